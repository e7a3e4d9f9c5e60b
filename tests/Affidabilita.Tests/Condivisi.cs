/*
 * Gathers into the caller's set, which is never cleared here, so calls for several screens add up;
 * an asset held by several components goes in once if the set finds it equal.
 */
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Affidabilita.Tests;

/// <summary>Every asset the components of a screen's live objects hold: pictures, fonts, their materials and sound clips.</summary>
internal static class Condivisi
{
    public static void Raccogli(Screen screen, HashSet<Asset> dove)
    {
        foreach (GameObject o in screen.Objects)
        {
            foreach (Component c in o.Components)
            {
                // Other component types give null and are skipped; one that holds an asset needs
                // its own arm.
                Asset? a = c switch
                {
                    SpriteRenderer s => s.Texture,
                    TextMesh t => t.Font,
                    TextRenderer r => r.Material,
                    TextElement e => e.Font,
                    AudioSource u => u.Clip,
                    _ => null,
                };
                if (a != null)
                {
                    dove.Add(a);
                }
            }
        }
    }
}
