using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Gioco;
using Supporto;

namespace Benchmarks;

/// <summary>Plays one whole game, and the column that turns its mean wall time into "times faster than real time".</summary>
internal static class GameSpeed
{
    private static readonly Dictionary<GameAssets, double> GameSeconds = new();
    private static string[]? _placeholders;

    /// <summary>A 0.6 s beep as every three-syllable Italian word's recording, no pictures nor syllables, the committed common assets behind.</summary>
    private static IReadOnlyList<string> Placeholders => _placeholders ??= new[]
    {
        Segnaposto.Cartella("italiano", BancaParole.Lista("Italiano3")!.Concat(BancaParole.Lista("Italiano3Complesse")!), secondi: 0.6, sillabe: false, suoni: false),
        Path.Combine(Repo.Assets, "common"),
    };

    public static IReadOnlyList<string> Folders(GameAssets assets) =>
        assets == GameAssets.Placeholder ? Placeholders : Avvio.CartelleAsset(Repo.Assets, "italiano");

    /// <summary>Plays a game (always the same, from seed 1) and returns its game time in seconds.</summary>
    public static double Play(GameAssets assets)
    {
        var rig = new Banco(Impianto.Main with { Cartelle = Folders(assets) });
        int turns = rig.GiocaTutto().Count;
        if (turns != 80 || !rig.SulPremio)
        {
            throw new InvalidOperationException($"the game played {turns} turns and ended on {rig.Runtime.CurrentScreen?.Name}");
        }

        return rig.Host.Time;
    }

    /// <summary>The game time of the game <see cref="Play"/> plays: the same on every run, since the clock and the seed are fixed.</summary>
    public static double GameTime(GameAssets assets)
    {
        lock (GameSeconds)
        {
            if (!GameSeconds.TryGetValue(assets, out double s))
            {
                s = Play(assets);
                GameSeconds[assets] = s;
            }

            return s;
        }
    }

    internal sealed class Column : IColumn
    {
        public Column(bool ratio)
        {
            Ratio = ratio;
        }

        private bool Ratio { get; }

        public string Id => Ratio ? "GameSpeedRatio" : "GameSeconds";

        public string ColumnName => Ratio ? "x real time" : "Game time [s]";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => Ratio ? 1 : 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => Ratio ? "Game time divided by the mean wall time of one game" : "Game time of one game on the simulated clock";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var assets = (GameAssets)benchmarkCase.Parameters["Assets"];
            double game = GameTime(assets);
            if (!Ratio)
            {
                return game.ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
            }

            double? meanNs = summary[benchmarkCase]?.ResultStatistics?.Mean;
            return meanNs is > 0 ? (game / (meanNs.Value / 1e9)).ToString("F0", System.Globalization.CultureInfo.InvariantCulture) : "?";
        }

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}

/// <summary>Adds the game-time columns to the benchmark's table.</summary>
public sealed class GameSpeedConfig : ManualConfig
{
    public GameSpeedConfig()
    {
        AddColumn(new GameSpeed.Column(ratio: false), new GameSpeed.Column(ratio: true));
    }
}
