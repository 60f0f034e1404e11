using System.Numerics;
using Raylib_cs;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D view: ambient, directional, point and spot light in world space
/// (the strongest few on each surface pixel by pixel, any others vertex by vertex), texture times colour, emission, an unlit switch, optional highlight, a soft
/// shoulder on lit colours above 0.8 and distance fog. Lighting works on the engine's own world coordinates; only the view mirrors.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>Lights the shader takes per frame; the renderer picks the most relevant.</summary>
    public const int MaxLights = 12;

    /// <summary>
    /// Lights one surface is shaded with pixel by pixel, its strongest (see
    /// <see cref="LightSet.Strongest"/>); any more that reach it are shaded at its vertices,
    /// without highlights, and blended across its triangles, which <see cref="MeshCache"/> keeps
    /// small enough on large surfaces for the blend to follow the light's fall.
    /// </summary>
    public const int PerSurface = 4;


    // How a light falls on a point, shared by the vertex and pixel stages: the direction to the
    // light and its strength there (range fade, and the cone for a spot). A position's w is 0 for
    // a sun, 1 for a lamp, 2 for a spot; a direction's w is the lamp's range.
    private const string LightFall = """
        vec3 lightFall(vec4 position, vec4 direction, vec4 cone, vec3 at, out float att)
        {
            att = 1.0;
            if (position.w < 0.5)
            {
                return -direction.xyz;
            }
            vec3 d = position.xyz - at;
            float dist = length(d);
            vec3 l = d / max(dist, 0.0001);
            float r = dist / max(direction.w, 0.0001);
            float fade = clamp(1.0 - r * r, 0.0, 1.0);
            att = fade * fade;
            if (position.w > 1.5)
            {
                att *= smoothstep(cone.x, cone.y, dot(-l, direction.xyz));
            }
            return l;
        }

        """;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 tiling;
        uniform int unlit;
        uniform int twoSided;
        uniform vec3 viewPos;
        uniform int vertexLights;
        uniform vec4 frameLightPosition[12];
        uniform vec4 frameLightDirection[12];
        uniform vec4 frameLightColor[12];
        uniform vec4 frameLightCone[12];
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragVertexLight;

        """ + LightFall + """
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * tiling;
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // The lights past the strongest few on this surface, as the pixels would take them
            // but without highlights, bits of vertexLights in the frame's order.
            vec3 sum = vec3(0.0);
            if (unlit == 0 && vertexLights != 0)
            {
                vec3 n = normalize(fragNormal);
                if (twoSided == 1 && dot(n, viewPos - fragPosition) < 0.0) n = -n;
                for (int i = 0; i < 12; i++)
                {
                    if ((vertexLights & (1 << i)) == 0) continue;
                    float att;
                    vec3 l = lightFall(frameLightPosition[i], frameLightDirection[i], frameLightCone[i], fragPosition, att);
                    sum += frameLightColor[i].rgb * max(dot(n, l), 0.0) * att;
                }
            }
            fragVertexLight = sum;
        }
        """;

    private const string FragmentSource = """
        #version 330
        // Within some 17 degrees of edge-on, a face is marked for the edge pass to mend.
        #define EDGE_ON 0.3
        #define EDGE_ON_MARK (254.0 / 255.0)
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragVertexLight;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform int unlit;
        uniform int twoSided;
        uniform float specular;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int markEdgeOn;
        uniform int lightCount;
        uniform vec4 lightPosition[4];
        uniform vec4 lightDirection[4];
        uniform vec4 lightColor[4];
        uniform vec4 lightCone[4];
        out vec4 finalColor;

        """ + LightFall + """
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * baseColor;
            if (albedo.a < 0.004) discard;
            vec3 rgb = albedo.rgb;
            if (unlit == 0)
            {
                vec3 toView = viewPos - fragPosition;
                vec3 v = normalize(toView);
                vec3 n = normalize(fragNormal);
                if (twoSided == 1 && dot(n, toView) < 0.0) n = -n;
                vec3 light = ambient + fragVertexLight;
                vec3 highlight = vec3(0.0);
                float shininess = 8.0 + 120.0 * clamp(specular, 0.0, 1.0);
                for (int i = 0; i < 4; i++)
                {
                    if (i >= lightCount) break;
                    float att;
                    vec3 l = lightFall(lightPosition[i], lightDirection[i], lightCone[i], fragPosition, att);
                    float ndl = max(dot(n, l), 0.0);
                    light += lightColor[i].rgb * ndl * att;
                    if (specular > 0.0 && ndl > 0.0)
                    {
                        vec3 h = normalize(l + v);
                        highlight += lightColor[i].rgb * pow(max(dot(n, h), 0.0), shininess) * specular * att;
                    }
                }
                rgb = albedo.rgb * light + highlight + emission;
                // A soft shoulder on the brightest channel, scaling all three alike: walls under
                // several lamps keep their hue instead of clipping to a flat pale patch, and
                // everything below the knee keeps its authored value.
                float peak = max(rgb.r, max(rgb.g, rgb.b));
                if (peak > 0.8)
                {
                    rgb *= (0.8 + 0.2 * (1.0 - exp(-(peak - 0.8) / 0.2))) / peak;
                }
            }
            else
            {
                rgb += emission;
            }
            if (fogRange.x > 0.0)
            {
                float f = clamp((length(viewPos - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, f);
            }
            finalColor = vec4(rgb, albedo.a);
            if (markEdgeOn == 1)
            {
                // The face's own plane, not the smoothed normal: a round thing's sides are no
                // more edge-on for being shaded round.
                vec3 face = cross(dFdx(fragPosition), dFdy(fragPosition));
                float across = length(face);
                if (across > 0.0 && abs(dot(face / across, normalize(viewPos - fragPosition))) < EDGE_ON)
                {
                    finalColor.a *= EDGE_ON_MARK;
                }
            }
        }
        """;

    private readonly int baseColor;
    private readonly int emission;
    private readonly int unlit;
    private readonly int twoSided;
    private readonly int specular;
    private readonly int tiling;
    private readonly int ambient;
    private readonly int viewPos;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int lightCount;
    private readonly int lightPosition;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int lightCone;
    private readonly int vertexLights;
    private readonly int frameLightPosition;
    private readonly int frameLightDirection;
    private readonly int frameLightColor;
    private readonly int frameLightCone;
    private readonly int markEdgeOn;
    private readonly Vector4[] positions = new Vector4[PerSurface];
    private readonly Vector4[] directions = new Vector4[PerSurface];
    private readonly Vector4[] colors = new Vector4[PerSurface];
    private readonly Vector4[] cones = new Vector4[PerSurface];
    private LightSet? frameLights;
    private int currentMask = -1;
    private int currentVertexMask = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The 3D shader did not compile; see the raylib log above.");
        }

        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Location("mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Location("matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Location("matNormal");
        Shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = Location("texture0");
        baseColor = Location("baseColor");
        emission = Location("emission");
        unlit = Location("unlit");
        twoSided = Location("twoSided");
        specular = Location("specular");
        tiling = Location("tiling");
        ambient = Location("ambient");
        viewPos = Location("viewPos");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        lightCount = Location("lightCount");
        lightPosition = Location("lightPosition");
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        lightCone = Location("lightCone");
        vertexLights = Location("vertexLights");
        frameLightPosition = Location("frameLightPosition");
        frameLightDirection = Location("frameLightDirection");
        frameLightColor = Location("frameLightColor");
        frameLightCone = Location("frameLightCone");
        markEdgeOn = Location("markEdgeOn");
    }

    public Shader Shader { get; }

    /// <summary>Sets what stays the same for the whole frame: camera, ambient, fog and the chosen lights.</summary>
    public void SetFrame(Vector3 cameraPosition, Vector3 ambientRgb, Vector3 fogRgb, Vector2 fogStartEnd, LightSet lights)
    {
        Set(viewPos, cameraPosition);
        Set(ambient, ambientRgb);
        Set(fogColor, fogRgb);
        Set(fogRange, fogStartEnd);
        frameLights = lights;
        currentMask = -1;
        currentVertexMask = -1;
        if (lights.Count > 0)
        {
            SetArray(frameLightPosition, lights.Positions, lights.Count);
            SetArray(frameLightDirection, lights.Directions, lights.Count);
            SetArray(frameLightColor, lights.Colors, lights.Count);
            SetArray(frameLightCone, lights.Cones, lights.Count);
        }

        SetLights(0, 0);
    }

    /// <summary>
    /// Narrows the frame's lights to those in <paramref name="mask"/> (bits in the frame's
    /// order, at most <see cref="PerSurface"/>), shaded pixel by pixel, and those in
    /// <paramref name="vertexMask"/>, shaded vertex by vertex, for the surfaces drawn next. The
    /// order of the lights is kept, so the sums in the shader come out the same.
    /// </summary>
    public void SetLights(int mask, int vertexMask)
    {
        if (frameLights is not { } lights)
        {
            return;
        }

        if (vertexMask != currentVertexMask)
        {
            currentVertexMask = vertexMask;
            SetInt(vertexLights, vertexMask);
        }

        if (mask == currentMask)
        {
            return;
        }

        currentMask = mask;
        var n = 0;
        for (var i = 0; i < lights.Count && n < PerSurface; i++)
        {
            if ((mask & (1 << i)) == 0)
            {
                continue;
            }

            positions[n] = lights.Positions[i];
            directions[n] = lights.Directions[i];
            colors[n] = lights.Colors[i];
            cones[n] = lights.Cones[i];
            n++;
        }

        SetInt(lightCount, n);
        if (n > 0)
        {
            SetArray(lightPosition, positions, n);
            SetArray(lightDirection, directions, n);
            SetArray(lightColor, colors, n);
            SetArray(lightCone, cones, n);
        }
    }

    /// <summary>
    /// Whether the surfaces drawn next mark, in the alpha channel, the pixels of faces seen
    /// nearly edge-on, for <see cref="EdgeSmoothing"/> to mend where they make a line one pixel
    /// thin (see there). Only for a target that pass reads and whose alpha nothing else does.
    /// </summary>
    public void MarkEdgeOn(bool mark) => SetInt(markEdgeOn, mark ? 1 : 0);

    /// <summary>Sets one surface's look before it is drawn.</summary>
    public void SetSurface(Vector4 color, Vector3 emissionRgb, bool isUnlit, float specularAmount, Vector2 uvTiling, bool isTwoSided)
    {
        Set(baseColor, color);
        Set(emission, emissionRgb);
        SetInt(unlit, isUnlit ? 1 : 0);
        SetInt(twoSided, isTwoSided ? 1 : 0);
        var s = specularAmount;
        Raylib.SetShaderValue(Shader, specular, &s, ShaderUniformDataType.Float);
        Set(tiling, uvTiling);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec2);

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    private void Set(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec4);

    private void SetInt(int loc, int v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Int);

    private void SetArray(int loc, Vector4[] values, int count)
    {
        fixed (Vector4* p = values)
        {
            Raylib.SetShaderValueV(Shader, loc, p, ShaderUniformDataType.Vec4, count);
        }
    }
}
