using Raylib_cs;

namespace Zuro.Engine.Graphics;

/// <summary>
/// Plain-coloured shapes drawn with a fragment shader that only passes their colour on, instead
/// of raylib's default, which samples its one-pixel white texture for every fragment: on a
/// software renderer that lookup is a good part of each pixel's cost. Textured draws (text, baked
/// pictures) go back to the default first (<see cref="WindowGraphics.ForTextures"/>). Where the
/// shader cannot be made, shapes keep the default. One belongs to each <see cref="WindowGraphics"/>.
/// </summary>
internal sealed class FlatShading : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = fragColor * colDiffuse; }
        """;

    Shader shader;
    bool loaded, active;

    /// <summary>Switches to the flat shader for the shapes that follow.</summary>
    public void ForShapes()
    {
        if (active || !Load()) return;
        Raylib.BeginShaderMode(shader);
        active = true;
    }

    /// <summary>Back to raylib's default shader (draw the gathered shapes first).</summary>
    public void Leave()
    {
        if (!active) return;
        Raylib.EndShaderMode();
        active = false;
    }

    /// <summary>The flat program and its matrix and colour uniforms (the shape batch sets them itself).</summary>
    internal unsafe (uint id, int mvp, int diffuse) program =>
        (shader.Id, shader.Locs[(int)ShaderLocationIndex.MatrixMvp], shader.Locs[(int)ShaderLocationIndex.ColorDiffuse]);

    /// <summary>Where the flat program reads a vertex's position and colour; -1 each without the program.</summary>
    internal unsafe (uint id, int position, int color) attributes =>
        Load() ? (shader.Id, shader.Locs[(int)ShaderLocationIndex.VertexPosition], shader.Locs[(int)ShaderLocationIndex.VertexColor]) : (0, -1, -1);

    bool Load()
    {
        if (!loaded)
        {
            loaded = true;
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
        }
        return shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
    }

    /// <summary>Frees the shader (only forgets it once the window has closed); a later draw makes it again.</summary>
    public void Dispose()
    {
        if (Raylib.IsWindowReady())
        {
            Leave();
            if (loaded && shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
        }
        (shader, loaded, active) = (default, false, false);
    }
}
