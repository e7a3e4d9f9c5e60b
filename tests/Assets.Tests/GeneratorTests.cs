/*
 * Runs the Python unit tests of the asset generator as a child process and passes only if they
 * succeed. GameSplit first writes the game's own syllable split to a temporary table, whose path
 * reaches Python through an environment variable, and the table is deleted whatever the outcome.
 */
using System.Diagnostics;
using System.Text;
using Supporto;

namespace Assets.Tests;

/// <summary>
/// The asset generator's own tests (tools/assets/tests), given the game's syllable split to check the generator's
/// against: every word of every list, as the game splits it, with its key.
/// </summary>
public class GeneratorTests
{
    [GeneratorFact]
    public void TheGeneratorsTestsPass()
    {
        // The process id keeps test runs going on at the same time from sharing a table.
        string split = Path.Combine(Path.GetTempPath(), "sillabando-split-" + Environment.ProcessId + ".tsv");
        try
        {
            // Written without a byte order mark, which could otherwise end up in the first
            // language name.
            File.WriteAllText(split, GameSplit(), new UTF8Encoding(false));
            var start = new ProcessStartInfo(GeneratorFactAttribute.Python)
            {
                WorkingDirectory = Path.Combine(Repo.Root, "tools", "assets"),
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (string a in new[] { "-m", "unittest", "discover", "-v", "-s", "tests", "-t", "." })
            {
                start.ArgumentList.Add(a);
            }

            start.Environment["ASSETGEN_GAME_SPLIT"] = split;
            using Process python = Process.Start(start)!;
            // Both pipes must be drained together: if one were read to its end first, Python could
            // block on the other once full.
            Task<string> output = python.StandardOutput.ReadToEndAsync();
            string errors = python.StandardError.ReadToEnd();
            python.WaitForExit();

            Assert.True(python.ExitCode == 0, output.Result + errors);
            // unittest writes its verbose test names to stderr; finding this one shows the
            // comparison was discovered, which exit code 0 alone does not.
            Assert.Contains("test_syllables_are_the_games_split", errors, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(split);
        }
    }

    private static string GameSplit()
    {
        var text = new StringBuilder();
        foreach (string language in AssetTree.Languages)
        {
            foreach (string word in AssetTree.Lists(language).SelectMany(l => l))
            {
                text.Append(language).Append('\t').Append(word).Append('\t').Append(AssetTree.Key(word)).Append('\t')
                    .AppendJoin(' ', AssetTree.Syllables(language, word)).Append('\n');
            }
        }

        return text.ToString();
    }
}
