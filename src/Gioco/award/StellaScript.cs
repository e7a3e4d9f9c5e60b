using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>A star of the award screen: it glides by itself to the place its controller gave it.</summary>
public sealed class StellaScript : Behaviour
{
    /// <summary>World units per second of the glide.</summary>
    public const float Velocita = 10f;

    public Vector3 posW;
    public bool isMoving;
    public SpriteRenderer? sr;

    /// <summary>Called right after the star is created, before its controller tints it: finds the star's sprite.</summary>
    public override void OnCreated()
    {
        sr = Owner.GetComponent<SpriteRenderer>();
    }

    /// <summary>Called every frame: one step of the glide toward <see cref="posW"/> until the star is there.</summary>
    public override void OnFrame()
    {
        if (!isMoving)
        {
            return;
        }

        Owner.Position = Passo.Verso(Owner.Position, posW, Velocita * Runtime.Clock.DeltaTime);
        if (Passo.Uguali(Owner.Position, posW))
        {
            isMoving = false;
        }
    }
}
