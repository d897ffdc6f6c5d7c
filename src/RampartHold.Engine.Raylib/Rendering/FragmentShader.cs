using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampartHold.Engine.Raylib.Rendering;

/// <summary>
/// A fragment shader over raylib's default vertex shader, loaded on first use inside the window's GL context.
/// Where it does not compile, raylib's default shader stands in: the same picture, only slower.
/// </summary>
internal sealed class FragmentShader(string source) : IDisposable
{
    /// <summary>
    /// Only samples its texture, for copies drawn without blending (the backdrop): under software GL it measured
    /// about a tenth of the frame cheaper than raylib's default shader.
    /// </summary>
    public const string Copy = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    /// <summary>
    /// The texel times the vertex's colour: raylib's default shader without its second tint, a uniform that is
    /// always white here. The same pixels for a few percent less of a crowded frame under software GL.
    /// </summary>
    public const string Tint = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor; }
        """;

    private Shader _shader;
    private bool _loaded;

    public Shader Shader
    {
        get
        {
            if (!_loaded)
            {
                _shader = LoadShaderFromMemory(null, source);
                // A failed compile comes back without its uniform locations, and drawing with it would crash.
                if (!IsShaderValid(_shader)) _shader = DefaultShader();
                _loaded = true;
            }
            return _shader;
        }
    }

    private static unsafe Shader DefaultShader() => new() { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    public void Dispose()
    {
        // The default shader, handed back when ours failed, is raylib's own.
        if (_loaded && _shader.Id != Rlgl.GetShaderIdDefault()) UnloadShader(_shader);
        _loaded = false;
    }
}
