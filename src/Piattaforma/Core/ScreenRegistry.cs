namespace Piattaforma.Core;

/// <summary>The screens the game can open, each a name with the layout builder that makes it.</summary>
public sealed class ScreenRegistry
{
    private readonly Dictionary<string, Action<Screen>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Screen> builder) => _builders[name] = builder;

    public bool Contains(string name) => _builders.ContainsKey(name);

    internal Action<Screen>? Find(string name) => _builders.TryGetValue(name, out Action<Screen>? b) ? b : null;
}
