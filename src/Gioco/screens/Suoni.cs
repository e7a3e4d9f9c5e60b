using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>What a screen is playing, whatever object plays it.</summary>
internal static class Suoni
{
    /// <summary>True while any audio source of <paramref name="schermo"/> sounds.</summary>
    public static bool Suona(Screen schermo)
    {
        IReadOnlyList<GameObject> oggetti = schermo.Objects;
        for (int i = 0; i < oggetti.Count; i++)
        {
            IReadOnlyList<Component> parti = oggetti[i].Components;
            for (int c = 0; c < parti.Count; c++)
            {
                if (parti[c] is AudioSource { IsPlaying: true })
                {
                    return true;
                }
            }
        }

        return false;
    }
}
