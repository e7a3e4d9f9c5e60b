using System.Numerics;
using Piattaforma.Assets;
using Piattaforma.Core;
using Piattaforma.Gui;

namespace Gioco;

/// <summary>The progress bar near the top-left corner: an empty bar with a filled part as wide as the share of words played.</summary>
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

    private void Piazza()
    {
        float w = Runtime.Display.Width;
        float h = Runtime.Display.Height;
        pos = new Vector2(w * 0.01f, h * 0.01f);
        size = new Vector2(w * 0.8f, MathF.Ceiling(w * 0.8f * 550f / 10000f));
    }

    /// <summary>When the screen closes: lets go of the bar's pictures.</summary>
    public override void OnDestroyed()
    {
        emptyTex?.ReleaseShare();
        fullTex?.ReleaseShare();
    }
}
