using Zuro.Engine.Hosting;
using System.Numerics;
using Raylib_cs;
using Zuro.Engine.Graphics;
using Color = Zuro.Engine.Graphics.Color;

namespace Zuro.Art;

/// <summary>
/// A street scene painted once into a render texture and then drawn as one textured quad.
/// It is baked at twice the on-screen density (render textures have no multisampling), so
/// bilinear filtering averages each 2 × 2 block as a mipmap level would, and baked again only
/// when the window grows past that or shrinks by a third (beyond which it would alias).
/// </summary>
internal sealed class BakedScene
{
    const int Supersample = 2;
    const int MaxTextureSide = 4096;
    const int DensityStep = 16;

    // GL factors for blending colour as usual while alpha only accumulates, so translucent
    // layers never punch holes into the opaque texture.
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    readonly StreetScene scene;
    readonly string name;
    readonly Painter bakePainter = new();
    RenderTexture2D target;
    Texture2D texture;
    bool cached;
    string? unsavedFile;

    /// <param name="name">The bake's name in the build's cache folder (one per street).</param>
    public BakedScene(StreetScene scene, string name)
    {
        this.scene = scene;
        this.name = name;
    }

    public bool isBaked { get; private set; }

    /// <summary>Pixels per scene unit of the current bake (0 before the first).</summary>
    public int bakedDensity { get; private set; }

    /// <summary>Draws the baked scene over the local rect of the scene (centre origin) through the painter's transform.</summary>
    public void Draw(Painter painter, Color tint)
    {
        Prepare(painter.unitPixels);
        if (!isBaked) return;
        var a = painter.ToPixels(new Vector2(StreetLayout.Left, StreetLayout.Top));
        var b = painter.ToPixels(new Vector2(StreetLayout.Right, StreetLayout.Bottom));
        var w = texture.Width;
        var h = texture.Height;
        // A render texture is stored bottom-up: a negative source height shows it upright.
        var source = new Rectangle(0, 0, b.X < a.X ? -w : w, a.Y > b.Y ? h : -h);
        var dest = new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint.ToRaylib());
    }

    /// <summary>Bakes now for a view of the given density, unless the current bake already covers it.</summary>
    public void Prepare(float unitPixels)
    {
        if (!Raylib.IsWindowReady()) return;
        var wanted = Density(unitPixels);
        if (!isBaked || wanted > bakedDensity || wanted * 3 < bakedDensity * 2) Bake(wanted);
    }

    static int Density(float unitPixels)
    {
        var px = (int)MathF.Ceiling(unitPixels * Supersample / DensityStep) * DensityStep;
        return Math.Clamp(px, DensityStep * 4, MaxTextureSide / (int)StreetLayout.Width);
    }

    void Bake(int density)
    {
        using var phase = StartupPhases.Begin("bake");
        Unload();
        var w = (int)(StreetLayout.Width * density);
        var h = (int)(StreetLayout.Height * density);
        var file = GameAssets.cacheFolder == null ? null : Path.Combine(GameAssets.cacheFolder, $"{name}-{density}.rgba");
        if (file != null && TextureFile.TryLoad(file, w, h, out texture))
        {
            cached = true;
            Finish(density);
            return;
        }
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(scene.theme.skyTop.ToRaylib());
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        bakePainter.Begin(new Matrix3x2(density, 0, 0, -density, w / 2f, h / 2f));
        scene.Paint(bakePainter);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        texture = target.Texture;
        cached = false;
        // Written when the window closes: reading the picture back costs as much as a bake on a software renderer.
        unsavedFile = file;
        Finish(density);
    }

    void Finish(int density)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        bakedDensity = density;
        isBaked = true;
    }

    /// <summary>Writes a fresh bake to the cache for the next start (call while the window is still open).</summary>
    public void Keep()
    {
        if (!isBaked || unsavedFile == null) return;
        TextureFile.Save(unsavedFile, texture, inBackground: false);
        unsavedFile = null;
    }

    /// <summary>Frees the texture; the next draw bakes again.</summary>
    public void Unload()
    {
        if (!isBaked) return;
        if (cached) Raylib.UnloadTexture(texture);
        else Raylib.UnloadRenderTexture(target);
        target = default;
        texture = default;
        unsavedFile = null;
        isBaked = false;
        bakedDensity = 0;
    }
}
