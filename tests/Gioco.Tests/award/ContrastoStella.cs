using System.Numerics;
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco.Tests;

/// <summary>
/// How a star of the award screen stands out from the background drawn behind it: the contrast ratio (relative
/// luminance, (L1 + 0.05) / (L2 + 0.05)) of the mean colour of the star's own pixels (all that it draws, its glow
/// included, that are at least 5 % opaque), tint and picture as drawn over
/// the background, against the mean colour of the background under those same pixels.
/// </summary>
internal static class ContrastoStella
{
    public static double Di(Screen schermo, StellaScript stella)
    {
        SpriteRenderer sr = stella.sr!;
        Texture stellaT = sr.Texture!;
        GameObject sfondo = schermo.Find("Sfondo")!;
        SpriteRenderer sf = sfondo.GetComponent<SpriteRenderer>()!;
        Texture sfondoT = sf.Texture!;
        Camera camera = schermo.Camera;
        Display d = schermo.Runtime.Display;

        // The background's rectangle in window pixels (y down), with a cover sprite's bleed, and the part of its picture drawn there.
        Vector2 cs = camera.WorldToScreen(sfondo.Position);
        float bw = (MathF.Abs(sf.Width * sfondo.WorldScale.X) * camera.PixelsPerUnit) + (2 * CoverCrop.Bleed);
        float bh = (MathF.Abs(sf.Height * sfondo.WorldScale.Y) * camera.PixelsPerUnit) + (2 * CoverCrop.Bleed);
        float bx = cs.X - (bw / 2), by = d.Height - cs.Y - (bh / 2);
        (int rx, int ry, int rw, int rh) = CoverCrop.Region(sfondoT.Width, sfondoT.Height, bw, bh);

        Vector2 c = camera.WorldToScreen(stella.Owner.Position);
        float sw = MathF.Abs(sr.Width * stella.Owner.WorldScale.X) * camera.PixelsPerUnit;
        float sh = MathF.Abs(sr.Height * stella.Owner.WorldScale.Y) * camera.PixelsPerUnit;
        float sx0 = c.X - (sw / 2), sy0 = d.Height - c.Y - (sh / 2);

        Vector3 somma = Vector3.Zero, sommaSfondo = Vector3.Zero;
        int n = 0;
        byte[] ps = stellaT.Pixels, pb = sfondoT.Pixels;
        for (int v = 0; v < stellaT.Height; v += 2)
        {
            for (int u = 0; u < stellaT.Width; u += 2)
            {
                int i = ((v * stellaT.Width) + u) * 4;
                float a = ps[i + 3] / 255f * sr.Tint.A;
                if (a < 0.05f)
                {
                    continue;
                }

                float x = sx0 + ((u + 0.5f) / stellaT.Width * sw), y = sy0 + ((v + 0.5f) / stellaT.Height * sh);
                int tu = Math.Clamp(rx + (int)((x - bx) / bw * rw), 0, sfondoT.Width - 1);
                int tv = Math.Clamp(ry + (int)((y - by) / bh * rh), 0, sfondoT.Height - 1);
                int j = ((tv * sfondoT.Width) + tu) * 4;
                var dietro = new Vector3(pb[j], pb[j + 1], pb[j + 2]) / 255f;
                var colore = new Vector3(ps[i] * sr.Tint.R, ps[i + 1] * sr.Tint.G, ps[i + 2] * sr.Tint.B) / 255f;
                if (stellaT.Premultiplied)
                {
                    colore /= MathF.Max(a, 1e-6f);
                }

                somma += Lineare((colore * a) + (dietro * (1 - a)));
                sommaSfondo += Lineare(dietro);
                n++;
            }
        }

        double l1 = Luminanza(somma / n), l2 = Luminanza(sommaSfondo / n);
        return (Math.Max(l1, l2) + 0.05) / (Math.Min(l1, l2) + 0.05);
    }

    private static Vector3 Lineare(Vector3 srgb) => new(Canale(srgb.X), Canale(srgb.Y), Canale(srgb.Z));

    private static float Canale(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static double Luminanza(Vector3 lineare) => (0.2126 * lineare.X) + (0.7152 * lineare.Y) + (0.0722 * lineare.Z);
}
