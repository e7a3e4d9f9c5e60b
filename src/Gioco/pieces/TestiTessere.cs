namespace Gioco;

/// <summary>The texts the tiles of a game may show: every syllable of its word list, as the tiles write it.</summary>
public static class TestiTessere
{
    /// <summary>What the tiles would show for each syllable of each word of <paramref name="parole"/>, in the game being played.</summary>
    public static IReadOnlyList<string> DellaLista(IEnumerable<string> parole)
    {
        var testi = new HashSet<string>(StringComparer.Ordinal);
        foreach (string parola in parole)
        {
            (string s1, string s2, string s3) = Sillabazione.Dividi(parola, G.lsil);
            string[] letture = G.profilo.Pinyin ? Pinyin.DellaParola(Sillabazione.Chiave(parola)) : Array.Empty<string>();
            string[] sillabe = { s1, s2, s3 };
            for (int i = 0; i < sillabe.Length; i++)
            {
                if (sillabe[i].Length > 0)
                {
                    testi.Add(SillabaScript.Mostrato(sillabe[i], i < letture.Length ? letture[i] : null));
                }
            }
        }

        return testi.OrderBy(t => t, StringComparer.Ordinal).ToList();
    }
}
