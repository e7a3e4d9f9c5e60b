using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Tweens;

namespace Gioco;

/// <summary>Builds the screen loader with its transition: on "Inizio" a soft disc grows from the centre until it covers the screen.</summary>
internal static class Transizione
{

    /// <summary>Above the menu's pictures and captions, below the advertising banner.</summary>
    public const int Ordine = 50_000;

    public const double Durata = 0.9;

    public static CaricatoreSceneScript CreaCaricatore(Screen s, Vista vista)
    {
        GameObject disco = s.CreateObject("Transizione");
        disco.LocalPosition = vista.Centro;
        disco.LocalScale = Vector3.Zero;
        var sprite = disco.AddComponent<SpriteRenderer>();
        sprite.Texture = s.Runtime.Assets.LoadTexture(Percorsi.Transizione);
        // The disc's soft rim starts well inside the picture, so at full size its side is well over the diagonal.
        sprite.Width = vista.Diagonale * 1.6f;
        sprite.Height = vista.Diagonale * 1.6f;
        sprite.SortingOrder = Ordine;
        disco.AddComponent(new RiadattaScript
        {
            adatta = v =>
            {
                disco.LocalPosition = v.Centro;
                sprite.Width = v.Diagonale * 1.6f;
                sprite.Height = v.Diagonale * 1.6f;
            },
        });
        disco.Hide();

        GameObject caricatore = s.CreateObject("CaricatoreScene");
        var animator = caricatore.AddComponent<Animator>();
        animator.OnTrigger("Inizio", a =>
        {
            var tweens = a.Owner.Screen.Runtime.Tweens;
            tweens.Kill(disco);
            disco.LocalScale = Vector3.Zero;
            disco.Show();
            tweens.Play(TweenRunner.ScaleTo(disco, 1f, Durata, Ease.QuadIn));
        });
        var css = caricatore.AddComponent<CaricatoreSceneScript>();
        css.transition = animator;
        return css;
    }
}
