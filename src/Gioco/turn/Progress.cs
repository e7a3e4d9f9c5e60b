using System.Numerics;
using Piattaforma.Assets;
using Piattaforma.Core;
using Piattaforma.Gui;

namespace Gioco;

/// <summary>
/// The progress bar along the top edge, right of the home button: an empty bar with a filled part as wide as the share
/// of words played.
/// </summary>
public sealed class Progress : Behaviour
{
    public float barDisplay;
    public Vector2 pos;
    public Vector2 size;
    public Texture? emptyTex;
    public Texture? fullTex;
    public GuiStyle? progress_empty;
    public GuiStyle? progress_full;

    /// <summary>Right after creation: holds the bar's pictures for as long as the bar lives, and says it is ready.</summary>
    public override void OnCreated()
    {
        emptyTex?.Retain();
        fullTex?.Retain();
        Runtime.Log.Write("awake i am ready " + Owner.Name, Owner);
    }

    /// <summary>Before the first frame: places the bar from the screen size.</summary>
    public override void OnStart()
    {
        Piazza();
        Runtime.Log.Write("start i am ready " + Owner.Name, Owner);
    }

    /// <summary>After a change of window size: places the bar again for the new size.</summary>
    public override void OnResized() => Piazza();

    /// <summary>The GUI pass: the empty bar, and over it the full picture cut to the played share.</summary>
    public override void OnGui(GuiPass gui)
    {
        gui.BeginGroup(new Rect(pos.X, pos.Y, size.X, size.Y));
        gui.Box(new Rect(0, 0, size.X, size.Y), emptyTex, progress_empty);
        gui.BeginGroup(new Rect(0, 0, size.X * barDisplay, size.Y));
        gui.Box(new Rect(0, 0, size.X, size.Y), fullTex, progress_full);
        gui.EndGroup();
        gui.EndGroup();
    }

    public void Aggiorna(float percentage) => barDisplay = percentage;

    /// <summary>
    /// The bar's box in GUI pixels (origin top-left) for a window of <paramref name="w"/> by <paramref name="h"/>: from a
    /// margin right of the home button to 81 % of the width, as high as its picture's shape makes it.
    /// </summary>
    public static Rect Riquadro(int w, int h)
    {
        float corto = Math.Min(w, h);
        float x = corto * (2f * MisureMain.MargineAngolo + MisureMain.LatoAngolo);
        float larghezza = Math.Max(0f, w * 0.81f - x);
        return new Rect(x, h * 0.01f, larghezza, MathF.Ceiling(larghezza * 550f / 10000f));
    }

    private void Piazza()
    {
        Rect r = Riquadro(Runtime.Display.Width, Runtime.Display.Height);
        pos = new Vector2(r.X, r.Y);
        size = new Vector2(r.Width, r.Height);
    }

    /// <summary>When the screen closes: lets go of the bar's pictures.</summary>
    public override void OnDestroyed()
    {
        emptyTex?.ReleaseShare();
        fullTex?.ReleaseShare();
    }
}
