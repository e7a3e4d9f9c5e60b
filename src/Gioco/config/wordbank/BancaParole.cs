using System.Reflection;

namespace Gioco;

/// <summary>The word lists of every language, one public field per list; the language profiles name them.</summary>
public static partial class BancaParole
{
    /// <summary>
    /// The list of that field name, or null. Looked up by name so that a new language's lists need no entry
    /// anywhere but in its own word bank file and its profile.
    /// </summary>
    public static string[]? Lista(string nome) =>
        typeof(BancaParole).GetField(nome, BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string[];
}
