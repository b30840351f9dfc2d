using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>
/// Rounded rectangles, filled or pictured, with edges smoothed by a distance-field shader. Off-screen
/// render textures get no multisampling, so the triangle fan of <c>DrawRectangleRounded</c> would show
/// stairs there; the shader gives the same smooth edge in the window, in the device texture and in
/// screenshots. When the shader cannot be compiled the triangle fan is used instead.
/// </summary>
internal sealed class RoundedShapes : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 size;
        uniform float radius;
        uniform float invert;
        out vec4 finalColor;
        void main()
        {
            vec2 p = (fragTexCoord - 0.5) * size;
            vec2 q = abs(p) - (size * 0.5 - vec2(radius));
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
            float a = clamp(0.5 - d, 0.0, 1.0);
            if (invert > 0.5) a = 1.0 - a;
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor * vec4(1.0, 1.0, 1.0, a);
        }
        """;

    private Shader _shader;
    private int _sizeLoc, _radiusLoc, _invertLoc;
    private Texture2D _white;
    private bool _loaded;

    public bool HasShader { get; private set; }

    /// <summary>Compiles the shader and makes the plain white texture; needs the window.</summary>
    public unsafe void Load()
    {
        if (_loaded) return;
        _loaded = true;
        var img = Raylib.GenImageColor(1, 1, RColor.White);
        _white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        var fs = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0");
        fixed (byte* p = fs) _shader = Raylib.LoadShaderFromMemory(null, (sbyte*)p);
        HasShader = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!HasShader) return;
        _sizeLoc = Raylib.GetShaderLocation(_shader, "size");
        _radiusLoc = Raylib.GetShaderLocation(_shader, "radius");
        _invertLoc = Raylib.GetShaderLocation(_shader, "invert");
    }

    /// <summary>A filled rectangle (target pixels, y down) with corners of <paramref name="radius"/> pixels.</summary>
    public void Fill(in Rectangle r, float radius, RColor color)
    {
        if (radius < 0.5f) { Raylib.DrawRectangleRec(r, color); return; }
        if (!HasShader)
        {
            float shorter = MathF.Min(r.Width, r.Height);
            if (shorter <= 0) return;
            int segments = Math.Clamp((int)(radius / 2), 8, 64);
            Raylib.DrawRectangleRounded(r, Math.Min(1, 2 * radius / shorter), segments, color);
            return;
        }
        Draw(_white, new Rectangle(0, 0, 1, 1), r, new Vector2(r.Width, r.Height), radius, 0, color);
    }

    /// <summary>A whole texture drawn into <paramref name="r"/>, tinted, with rounded corners.</summary>
    public void Picture(Texture2D tex, in Rectangle r, float radius, RColor tint)
    {
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        if (radius < 0.5f || !HasShader) { Raylib.DrawTexturePro(tex, src, r, Vector2.Zero, 0, tint); return; }
        Draw(tex, src, r, new Vector2(r.Width, r.Height), radius, 0, tint);
    }

    /// <summary>
    /// Paints the corners of a <paramref name="w"/>×<paramref name="h"/> target outside a rounding of
    /// <paramref name="radius"/>: the black corners of a phone's screen. Each corner is a small quad showing
    /// a quarter of a circle's outside, so the shader runs on four squares rather than the whole screen.
    /// </summary>
    public void Corners(float w, float h, float radius, RColor color)
    {
        if (!HasShader || radius < 0.5f) return;
        var box = new Vector2(2 * radius, 2 * radius);
        Draw(_white, new Rectangle(0, 0, 0.5f, 0.5f), new Rectangle(0, 0, radius, radius), box, radius, 1, color);
        Draw(_white, new Rectangle(0.5f, 0, 0.5f, 0.5f), new Rectangle(w - radius, 0, radius, radius), box, radius, 1, color);
        Draw(_white, new Rectangle(0, 0.5f, 0.5f, 0.5f), new Rectangle(0, h - radius, radius, radius), box, radius, 1, color);
        Draw(_white, new Rectangle(0.5f, 0.5f, 0.5f, 0.5f), new Rectangle(w - radius, h - radius, radius, radius), box, radius, 1, color);
    }

    /// <summary>Draws <paramref name="src"/> of the texture into <paramref name="dest"/>; the rounding is that of a box
    /// <paramref name="box"/> pixels big whose texture coordinates run from 0 to 1.</summary>
    private void Draw(Texture2D tex, in Rectangle src, in Rectangle dest, Vector2 box, float radius, float invert, RColor color)
    {
        float r = MathF.Min(radius, MathF.Min(box.X, box.Y) / 2);
        // Uniforms apply to the whole batch, so each shape is its own batch: begin flushes what came
        // before with the default shader, end flushes this shape with these uniforms.
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _sizeLoc, box, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _radiusLoc, r, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _invertLoc, invert, ShaderUniformDataType.Float);
        Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0, color);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        if (HasShader) Raylib.UnloadShader(_shader);
        Raylib.UnloadTexture(_white);
    }
}
