using System.Text;

namespace Piattaforma.Assets;

/// <summary>
/// Turns a game path such as "Immagini\CANE" into a file: the folders are searched in order (the build
/// language's folder first, then the common one), and the first file with one of the kind's extensions wins.
/// </summary>
public sealed class AssetPaths
{
    private static readonly char[] Separators = { '\\', '/' };

    public AssetPaths(IReadOnlyList<string> folders)
    {
        Folders = folders;
    }

    public IReadOnlyList<string> Folders { get; }

    /// <summary>The file for <paramref name="path"/>, or null when no folder holds one or the path is not a plain relative path.</summary>
    public string? Resolve(string path, IReadOnlyList<string> extensions)
    {
        string? relative = ToRelative(path);
        if (relative == null)
        {
            return null;
        }

        // Words are written composed; a file named in decomposed form (as some tools save accented names) is found too.
        string decomposed = relative.Normalize(NormalizationForm.FormD);
        foreach (string folder in Folders)
        {
            string? file = Find(folder, relative, extensions) ?? (decomposed == relative ? null : Find(folder, decomposed, extensions));
            if (file != null)
            {
                return file;
            }
        }

        return null;
    }

    private static string? Find(string folder, string relative, IReadOnlyList<string> extensions)
    {
        string stem = System.IO.Path.Combine(folder, relative);
        if (System.IO.Path.HasExtension(relative) && File.Exists(stem))
        {
            return stem;
        }

        foreach (string ext in extensions)
        {
            string candidate = stem + ext;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// The path with the system's separator, in composed Unicode; null for empty, rooted or parent-folder paths,
    /// so that a word can never name a file outside the asset folders.
    /// </summary>
    internal static string? ToRelative(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        string[] parts = path.Normalize(NormalizationForm.FormC).Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        // A leading separator roots the path on Windows; it is refused everywhere so that every platform reads paths alike.
        if (parts.Length == 0 || System.IO.Path.IsPathRooted(path) || path[0] is '\\' or '/' || path.Contains(':'))
        {
            return null;
        }

        foreach (string part in parts)
        {
            if (part == "." || part == ".." || part.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0)
            {
                return null;
            }
        }

        return System.IO.Path.Combine(parts);
    }
}
