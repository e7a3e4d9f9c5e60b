/*
 * Compares the asset tree on disk with its tab-separated manifest and checks limits on the files
 * themselves. Files walks the disk and Rows parses the table, whose columns are path, source,
 * grade, size in bytes and SHA-256 hash.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Assets.Tests;

/// <summary>assets/MANIFEST.tsv lists exactly the committed files, and the tree stays small.</summary>
public class ManifestTests
{
    static readonly string[] Grades = ["exact", "close", "composed", "drawn"];

    /// <summary>
    /// Paths are made relative with forward slashes to match the manifest on any system; the
    /// manifest does not list itself.
    /// </summary>
    static IEnumerable<string> Files() =>
        Directory.EnumerateFiles(AssetTree.Root, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(AssetTree.Root, p).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(p => p != "MANIFEST.tsv");

    static List<string[]> Rows() =>
        File.ReadAllLines(Path.Combine(AssetTree.Root, "MANIFEST.tsv")).Skip(1)
            .Where(l => l.Length > 0).Select(l => l.Split('\t')).ToList();

    [Fact]
    public void ManifestListsEveryFileWithItsSizeAndHash()
    {
        var rows = Rows();
        // Checked first, so the later reads up to r[4] cannot run past a short row.
        Assert.All(rows, r => Assert.Equal(5, r.Length));
        // Comparing sorted sequences, not sets, makes a duplicate row fail as well as a missing or
        // extra one.
        Assert.Equal(Files().Order(StringComparer.Ordinal), rows.Select(r => r[0]).Order(StringComparer.Ordinal));
        var wrong = rows.Where(r =>
        {
            var bytes = File.ReadAllBytes(Path.Combine(AssetTree.Root, r[0]));
            return bytes.Length.ToString(CultureInfo.InvariantCulture) != r[3] || Convert.ToHexStringLower(SHA256.HashData(bytes)) != r[4];
        }).Select(r => r[0]);
        Assert.Empty(wrong);
    }

    [Fact]
    public void EveryWordPictureHasASourceAndAGrade()
    {
        var pictures = Rows().Where(r => r[0].Contains("/Immagini/") && !r[0].StartsWith("common/", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this count keeps the checks below from passing on
        // nothing.
        Assert.True(pictures.Count > 400);
        Assert.All(pictures, r => Assert.Contains(r[2], Grades));
        Assert.All(pictures, r => Assert.NotEqual("", r[1]));
    }

    [Fact]
    public void FileNamesAreNfcAndTheTreeIsUnder60MB()
    {
        // A decomposed name, such as E followed by U+0301 instead of É, fails here.
        Assert.DoesNotContain(Files(), p => p != p.Normalize(NormalizationForm.FormC));
        var total = Files().Sum(p => new FileInfo(Path.Combine(AssetTree.Root, p)).Length);
        // Bounds are inclusive, in decimal megabytes; the lower one catches a nearly empty tree.
        Assert.InRange(total, 1_000_000, 60_000_000);
    }
}
