namespace Finestra.Tests;

/// <summary>Every window test shares one X display.</summary>
[CollectionDefinition(Name)]
public sealed class FinestraCondivisa : ICollectionFixture<XDisplay>
{
    public const string Name = "Finestra";
}
