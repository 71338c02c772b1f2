using Zuro.Engine.Hosting;
using System.Numerics;
using Raylib_cs;
using Zuro.Engine.Graphics;
using Color = Zuro.Engine.Graphics.Color;

namespace Zuro.Art;

/// <summary>
/// A street scene painted once into a texture at the screen's density and then drawn as one
/// opaque textured quad. Render textures have no multisampling, so the scene is painted at twice
/// the density a band of rows at a time and each band is averaged 2 × 2 into the texture: the
/// edges stay smooth, the frame reads one texel per pixel, and the supersampled picture never
/// exists whole. Baked again only when the window grows past it or shrinks by a third.
/// </summary>
internal sealed class BakedScene
{
    const int Supersample = 2;
    const int MaxTextureSide = 4096;
    const int DensityStep = 4;
    const int MinDensity = 32;
    // Rows of the texture painted per pass: a band's supersampled target stays a few megabytes.
    const int BandRows = 192;

    // GL factors for blending colour as usual while alpha only accumulates, so translucent
    // layers never punch holes into the opaque texture.
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    readonly StreetScene scene;
    readonly string name;
    // Made at the first bake, when the window is open: it draws through the window's renderer.
    Painter? painterMade;
    Painter bakePainter => painterMade ??= Painter.ForWindow();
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
        if (tint.a < 1)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            painter.Flush();
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint.ToRaylib());
            return;
        }
        OpaqueBlit.Draw(painter, texture, source, dest, tint.ToRaylib());
    }

    /// <summary>
    /// Draws a part of the baked scene, rows <paramref name="bottom"/> to <paramref name="top"/>
    /// (scene units) across as much of its width as keeps the rect's shape, centred, into a rect
    /// of the painter's local units. Draws nothing before the first bake: it never bakes itself,
    /// so a picture inside a panel costs nothing while the frame is drawn.
    /// </summary>
    public void DrawPart(Painter painter, System.Drawing.RectangleF rect, float bottom, float top, Color tint)
    {
        if (!isBaked || rect.Width <= 0 || rect.Height <= 0) return;
        var a = painter.ToPixels(new Vector2(rect.Left, rect.Top));
        var b = painter.ToPixels(new Vector2(rect.Right, rect.Bottom));
        var rows = top - bottom;
        var across = MathF.Min(StreetLayout.Width, rows * MathF.Abs(b.X - a.X) / MathF.Max(1e-3f, MathF.Abs(b.Y - a.Y)));
        var d = bakedDensity;
        // Stored bottom-up: row 0 is the scene's foot, and a negative height shows the part upright.
        var source = new Rectangle((StreetLayout.Width - across) / 2 * d, (bottom - StreetLayout.Bottom) * d, across * d, -rows * d);
        var dest = new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        OpaqueBlit.Draw(painter, texture, source, dest, tint.WithAlpha(1).ToRaylib());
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
        var px = (int)MathF.Ceiling(unitPixels / DensityStep) * DensityStep;
        return Math.Clamp(px, MinDensity, MaxTextureSide / Supersample / (int)StreetLayout.Width);
    }

    void Bake(int density)
    {
        using var phase = StartupPhases.Begin("bake");
        // Shapes gathered for the window go there before the target changes.
        bakePainter.Flush();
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
        Paint(density, w, h);
        texture = target.Texture;
        cached = false;
        // Written when the window closes: reading the picture back costs as much as a bake on a software renderer.
        unsavedFile = file;
        Finish(density);
    }

    /// <summary>Paints the scene into the target band by band at twice the density, each band averaged down.</summary>
    void Paint(int density, int w, int h)
    {
        var band = Raylib.LoadRenderTexture(w * Supersample, Math.Min(BandRows, h) * Supersample);
        Raylib.SetTextureFilter(band.Texture, TextureFilter.Bilinear);
        for (var top = 0; top < h; top += BandRows)
        {
            var rows = Math.Min(BandRows, h - top);
            PaintBand(band, density * Supersample, w * Supersample, h * Supersample, top * Supersample);
            // Bilinear taps at the exact halfway points average each 2 × 2 block; copied as is, alpha included.
            Raylib.BeginTextureMode(target);
            Rlgl.DisableColorBlend();
            // The band's rows are painted from its top, which a render texture keeps at its far end.
            bakePainter.Flush();
            var source = new Rectangle(0, band.Texture.Height - rows * Supersample, w * Supersample, -rows * Supersample);
            Raylib.DrawTexturePro(band.Texture, source, new Rectangle(0, top, w, rows), Vector2.Zero, 0, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndTextureMode();
        }
        Raylib.UnloadRenderTexture(band);
    }

    /// <summary>Paints the rows from <paramref name="top"/> of the whole supersampled picture into the band's target.</summary>
    void PaintBand(RenderTexture2D band, int density, int w, int h, int top)
    {
        Raylib.BeginTextureMode(band);
        Raylib.ClearBackground(scene.theme.skyTop.ToRaylib());
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        bakePainter.Begin(new Matrix3x2(density, 0, 0, -density, w / 2f, h / 2f - top));
        scene.Paint(bakePainter);
        bakePainter.Flush();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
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
