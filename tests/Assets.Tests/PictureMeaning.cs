using System.Text;
using Supporto;

namespace Assets.Tests;

/// <summary>
/// What each word's picture shows, as tools/assets/data names it: the thing a child sees in it (the last column of
/// pictures.tsv) and its main drawing, the largest part of its recipe in concepts.tsv (the first of equal ones),
/// whatever its colours or mirroring.
/// </summary>
public sealed record PictureMeaning(string Key, string Concept, string Shows, string MainDrawing)
{
    static readonly string Data = Path.Combine(Repo.Root, "tools", "assets", "data");

    /// <summary>Every language's pictures by key, read from the generator's tables.</summary>
    public static IReadOnlyDictionary<string, Dictionary<string, PictureMeaning>> Read()
    {
        var recipes = Rows("concepts.tsv").ToDictionary(r => r[0], r => r[1], StringComparer.Ordinal);
        var byLanguage = new Dictionary<string, Dictionary<string, PictureMeaning>>(StringComparer.Ordinal);
        foreach (string[] row in Rows("pictures.tsv"))
        {
            if (!byLanguage.TryGetValue(row[0], out var pictures))
                byLanguage[row[0]] = pictures = new(StringComparer.Ordinal);
            string shows = row.Length > 5 ? row[5].Trim() : "";
            pictures[row[1]] = new PictureMeaning(row[1], row[3], shows, MainDrawingOf(recipes[row[3]]));
        }
        return byLanguage;
    }

    /// <summary>The source of the largest part of a recipe ("cat[8 0 64] + d:fence[0 38 100]" gives "d:fence").</summary>
    public static string MainDrawingOf(string recipe)
    {
        string main = "";
        double largest = -1;
        foreach (string part in recipe.Split(" + ", StringSplitOptions.TrimEntries))
        {
            int end = part.IndexOfAny(['[', '{', '!']);
            string source = end < 0 ? part : part[..end];
            double size = 100;
            int box = part.IndexOf('[', StringComparison.Ordinal);
            if (box >= 0)
                size = double.Parse(part[(box + 1)..part.IndexOf(']', box)].Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
            if (size > largest)
                (main, largest) = (source, size);
        }
        return main;
    }

    /// <summary>Each pair of one list whose pictures show the same thing or share their main drawing, said plainly.</summary>
    public static List<string> Clashes(IReadOnlyList<PictureMeaning> list)
    {
        var clashes = new List<string>();
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
            {
                PictureMeaning a = list[i], b = list[j];
                if (string.Equals(a.Shows, b.Shows, StringComparison.OrdinalIgnoreCase))
                    clashes.Add($"{a.Key}/{b.Key} both show {a.Shows}");
                else if (a.MainDrawing == b.MainDrawing)
                    clashes.Add($"{a.Key}/{b.Key} share the drawing {a.MainDrawing}");
            }
        return clashes;
    }

    static IEnumerable<string[]> Rows(string file) =>
        File.ReadLines(Path.Combine(Data, file), Encoding.UTF8)
            .Where(l => l.Trim().Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Normalize(NormalizationForm.FormC).Split('\t'));
}
