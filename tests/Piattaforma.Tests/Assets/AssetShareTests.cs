/*
 * Checks when a texture held by sprites is released, using a headless host and one asset folder.
 * Giving a texture to a SpriteRenderer makes that sprite a holder, and a clone becomes another.
 * The texture goes once its last holder is destroyed, is given a different texture or closes with
 * its screen. Sprite builds an object with a loaded picture, which the tests then clone, destroy
 * or reassign while watching IsReleased.
 */
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Headless;
using Piattaforma.Tests.Support;

namespace Piattaforma.Tests.Assets;

public sealed class AssetShareTests : IDisposable
{
    private readonly Fixtures _files = new();
    private readonly HeadlessHost _host;

    public AssetShareTests()
    {
        _files.Write("common", "Immagini/CANE.png", Fixtures.Png(2, 2));
        _files.Write("common", "Immagini/GATTO.png", Fixtures.Png(2, 2));
        _host = World.Open(assetFolders: new[] { _files.Folder("common") });
    }

    public void Dispose() => _files.Dispose();

    private SpriteRenderer Sprite(string picture)
    {
        GameObject o = _host.Screen().CreateObject("card");
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Texture = _host.Runtime.Assets.LoadTexture(picture);
        // Stops at once if the picture did not load, since the tests go on to use the texture.
        Assert.NotNull(sprite.Texture);
        return sprite;
    }

    [Fact]
    public void TextureIsFreedWhenItsObjectIsDestroyed()
    {
        SpriteRenderer sprite = Sprite("Immagini\\CANE");
        Texture t = sprite.Texture!;
        _host.Step();
        Assert.False(t.IsReleased);

        _host.Screen().Destroy(sprite.Owner);

        // No frame runs between Destroy and this check, so the release must be immediate.
        Assert.True(t.IsReleased);
        Assert.Empty(t.Pixels);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CloneSharesTheTextureUntilBothAreDestroyed(bool originalFirst)
    {
        SpriteRenderer original = Sprite("Immagini\\CANE");
        SpriteRenderer copy = _host.Screen().Instantiate(original);
        Texture t = original.Texture!;
        Assert.Same(t, copy.Texture);

        _host.Screen().Destroy((originalFirst ? original : copy).Owner);
        // The frame gives a delayed release the chance to show before the check that the survivor
        // still has its pixels.
        _host.Step();
        Assert.False(t.IsReleased);
        Assert.NotEmpty(t.Pixels);

        _host.Screen().Destroy((originalFirst ? copy : original).Owner);
        Assert.True(t.IsReleased);
    }

    [Fact]
    public void GivingASpriteAnotherTextureFreesTheOldOne()
    {
        SpriteRenderer sprite = Sprite("Immagini\\CANE");
        Texture first = sprite.Texture!;

        sprite.Texture = _host.Runtime.Assets.LoadTexture("Immagini\\GATTO");
        // Here the old and the new texture are the same one, so letting go of the old must not
        // release it.
        sprite.Texture = sprite.Texture;

        Assert.True(first.IsReleased);
        Assert.False(sprite.Texture!.IsReleased);
    }

    [Fact]
    public void TemplatesAndCopiesLetGoWhenTheScreenCloses()
    {
        GameObject template = _host.Screen().CreateTemplate("card");
        var sprite = template.AddComponent<SpriteRenderer>();
        sprite.Texture = _host.Runtime.Assets.LoadTexture("Immagini\\CANE");
        Texture t = sprite.Texture!;
        SpriteRenderer copy = _host.Screen().Instantiate(sprite);
        _host.Screen().Destroy(copy.Owner);
        // The template is still a holder after its only copy has gone.
        Assert.False(t.IsReleased);

        _host.Runtime.OpenScreen(World.Second);
        // The old screen, and the template with it, must be gone by the end of this frame.
        _host.Step();

        Assert.True(t.IsReleased);
    }
}
