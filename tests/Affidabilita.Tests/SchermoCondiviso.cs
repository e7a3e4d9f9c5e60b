namespace Affidabilita.Tests;

/// <summary>The process tests share one X display.</summary>
[CollectionDefinition(Nome)]
public sealed class SchermoCondiviso : ICollectionFixture<Schermo>
{
    public const string Nome = "Schermo";
}
