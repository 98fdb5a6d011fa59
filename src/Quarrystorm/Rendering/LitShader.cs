using System.Numerics;
using Raylib_cs;
using Quarrystorm.Engine.Visual;
using Transform = Quarrystorm.Engine.Core.Transform;
using Color = Quarrystorm.Engine.Core.Color;

namespace Quarrystorm.Rendering;

/// <summary>
/// The 3D surface shader: sky-and-ground ambient, up to six directional or point lights with Lambert diffuse
/// and a Blinn highlight from the material's shininess, and emission blending toward the unlit colour.
/// Every mesh is drawn as instances: each carries its own placement and surface (<see cref="MeshInstance"/>), so
/// a pass draws all the bullets, coins or chips of one shape in a single call, with no uniforms set between them.
/// The program is written out for the scene's lights, one step per light of its kind, and kept for the next scene
/// lit the same way: a software renderer runs a loop over lights whose number and kinds it cannot know far slower
/// than those steps, and lit per corner the scenery's slide is mostly that.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 6;

    // Where the per-instance attributes start: clear of the locations Raylib binds its own vertex inputs to.
    private const uint FirstInstanceLocation = 8;

    // The surface's lit colour at one point: shared by both forms, so they light alike wherever they are sampled.
    private const string ShadeStart = """
        uniform vec3 viewPos;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec4 lightVector[6];
        uniform vec4 lightColor[6];
        vec3 shade(vec3 n, vec3 worldPos, vec3 base, float emission, float shininess)
        {
            vec3 v = normalize(viewPos - worldPos);
            vec3 diffuse = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 specular = vec3(0.0);
            float power = mix(6.0, 90.0, shininess);

        """;

    private const string ShadeEnd = """
            vec3 lit = base * diffuse + specular;
            return mix(lit, base, emission);
        }

        """;

    // One light's share: a sun shines one way from everywhere; a lamp from its place, fading out over its range.
    private const string SunStep = """
            {
                vec3 l = lightVector[#].xyz;
                float lambert = max(dot(n, l), 0.0);
                diffuse += lightColor[#].rgb * lambert;
                vec3 h = normalize(l + v);
                specular += lightColor[#].rgb * pow(max(dot(n, h), 0.0), power) * shininess * step(0.0, lambert);
            }

        """;

    private const string LampStep = """
            {
                vec3 toLight = lightVector[#].xyz - worldPos;
                float d = length(toLight);
                vec3 l = toLight / max(d, 0.0001);
                float k = clamp(1.0 - d / lightColor[#].a, 0.0, 1.0);
                float fade = k * k;
                float lambert = max(dot(n, l), 0.0);
                diffuse += lightColor[#].rgb * lambert * fade;
                vec3 h = normalize(l + v);
                specular += lightColor[#].rgb * pow(max(dot(n, h), 0.0), power) * shininess * fade * step(0.0, lambert);
            }

        """;

    // What both vertex stages share: the corner's place and normal in the world, and the instance's surface.
    private const string VertexInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instancePlacement;
        layout(location = 12) in vec4 instanceNormal0;
        layout(location = 13) in vec4 instanceNormal1;
        layout(location = 14) in vec4 instanceNormal2;
        layout(location = 15) in vec4 instanceColor;
        uniform mat4 viewProjection;
        vec3 placedPoint() { return vec3(instancePlacement * vec4(vertexPosition, 1.0)); }
        vec3 placedNormal() { return normalize(mat3(instanceNormal0.xyz, instanceNormal1.xyz, instanceNormal2.xyz) * vertexNormal); }
        float instanceEmission() { return instanceNormal0.w; }
        float instanceShininess() { return instanceNormal1.w; }
        """;

    private const string PerPixelVertex = VertexInputs + """
        out vec3 worldPos;
        out vec3 worldNormal;
        flat out vec4 surfaceColor;
        flat out vec2 surface;
        void main()
        {
            worldPos = placedPoint();
            worldNormal = placedNormal();
            surfaceColor = instanceColor;
            surface = vec2(instanceEmission(), instanceShininess());
            gl_Position = viewProjection * vec4(worldPos, 1.0);
        }
        """;

    private const string PerPixelFragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        flat in vec4 surfaceColor;
        flat in vec2 surface;
        out vec4 finalColor;
        """ + ShadeHere + """
        void main()
        {
            finalColor = vec4(shade(normalize(worldNormal), worldPos, surfaceColor.rgb, surface.x, surface.y), surfaceColor.a);
        }
        """;

    private const string PerVertexVertex = VertexInputs + ShadeHere + """
        out vec3 litColor;
        flat out float alpha;
        void main()
        {
            vec3 worldPos = placedPoint();
            litColor = shade(placedNormal(), worldPos, instanceColor.rgb, instanceEmission(), instanceShininess());
            alpha = instanceColor.a;
            gl_Position = viewProjection * vec4(worldPos, 1.0);
        }
        """;

    private const string PerVertexFragment = """
        #version 330
        in vec3 litColor;
        flat in float alpha;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(litColor, alpha);
        }
        """;

    // Where the lighting is written into a form's source.
    private const string ShadeHere = "//shade\n";

    private readonly bool perVertex;
    private readonly Dictionary<int, Program> programs = new();
    private readonly Vector4[] lightVectors = new Vector4[MaxLights];
    private readonly Vector4[] lightColors = new Vector4[MaxLights];

    /// <summary>A linked form for one way of lighting, with where its values go.</summary>
    private sealed class Program
    {
        public Shader shader;
        public int viewProjection, view, sky, ground, vectors, colors;
    }

    /// <param name="perVertex">Light each corner and blend between them rather than each pixel: the same light on
    /// flat faces and finely divided curves under sunlight, for a fraction of a software renderer's pixel work.</param>
    public LitShader(bool perVertex = false) => this.perVertex = perVertex;

    /// <summary>
    /// Starts a run of mesh draws inside the 3D mode: flushes the shape batch, binds the program for the lights, and
    /// sets the scene-wide values: the camera's matrices and eye, the ambient from the sky colours and the lights.
    /// </summary>
    public void Begin(Engine.Visual.Camera camera, IReadOnlyList<Light> lights)
    {
        int count = 0, lamps = 0;
        for (int i = 0; i < lights.Count && count < MaxLights; i++)
        {
            Light light = lights[i];
            if (!light.isActiveAndEnabled) continue;
            Transform t = light.transform;
            bool lamp = light.type != LightType.Directional;
            if (lamp) lamps |= 1 << count;
            lightVectors[count] = lamp ? new Vector4(Handedness.Point(t.position), 1f) : new Vector4(Handedness.Direction(-t.forward), 0f);
            lightColors[count] = new Vector4(light.color.r * light.intensity, light.color.g * light.intensity,
                light.color.b * light.intensity, MathF.Max(light.range, 0.001f));
            count++;
        }
        Program program = ProgramFor(count, lamps);

        Rlgl.DrawRenderBatchActive();
        Matrix4x4 viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(program.shader.Id);
        Rlgl.SetUniformMatrix(program.viewProjection, viewProjection);
        Vector3 eye = Handedness.Point(camera.transform.position);
        Color skyMid = Color.Lerp(camera.skyTop, camera.skyHorizon, 0.5f);
        var sky = new Vector3(0.2f + skyMid.r * 0.3f, 0.2f + skyMid.g * 0.3f, 0.2f + skyMid.b * 0.3f);
        var ground = new Vector3(0.2f, 0.17f, 0.15f);
        Rlgl.SetUniform(program.view, &eye, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(program.sky, &sky, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(program.ground, &ground, (int)ShaderUniformDataType.Vec3, 1);
        fixed (Vector4* vectors = lightVectors) Rlgl.SetUniform(program.vectors, vectors, (int)ShaderUniformDataType.Vec4, MaxLights);
        fixed (Vector4* colors = lightColors) Rlgl.SetUniform(program.colors, colors, (int)ShaderUniformDataType.Vec4, MaxLights);
    }

    /// <summary>The program for <paramref name="count"/> lights, bit i of <paramref name="lamps"/> set where light i is a lamp.</summary>
    private Program ProgramFor(int count, int lamps)
    {
        int key = count | lamps << 3;
        if (programs.TryGetValue(key, out Program program)) return program;
        string shade = Shade(count, lamps);
        Shader shader = perVertex
            ? Raylib.LoadShaderFromMemory(PerVertexVertex.Replace(ShadeHere, shade), PerVertexFragment)
            : Raylib.LoadShaderFromMemory(PerPixelVertex, PerPixelFragment.Replace(ShadeHere, shade));
        program = new Program
        {
            shader = shader,
            viewProjection = Raylib.GetShaderLocation(shader, "viewProjection"),
            view = Raylib.GetShaderLocation(shader, "viewPos"),
            sky = Raylib.GetShaderLocation(shader, "ambientSky"),
            ground = Raylib.GetShaderLocation(shader, "ambientGround"),
            vectors = Raylib.GetShaderLocation(shader, "lightVector"),
            colors = Raylib.GetShaderLocation(shader, "lightColor"),
        };
        programs.Add(key, program);
        return program;
    }

    /// <summary>The lighting function's source for these lights, one step after another.</summary>
    private static string Shade(int count, int lamps)
    {
        var source = new System.Text.StringBuilder(ShadeStart);
        for (int i = 0; i < count; i++)
            source.Append(((lamps >> i & 1) != 0 ? LampStep : SunStep).Replace("#", i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return source.Append(ShadeEnd).ToString();
    }

    /// <summary>
    /// Draws <paramref name="count"/> instances of an uploaded mesh, read from <paramref name="buffer"/> from
    /// instance <paramref name="first"/> on.
    /// </summary>
    public void DrawInstances(Mesh mesh, uint buffer, int first, int count)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        for (uint k = 0; k < MeshInstance.Vectors; k++)
        {
            uint location = FirstInstanceLocation + k;
            Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, MeshInstance.Stride, first * MeshInstance.Stride + (int)k * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
    }

    /// <summary>Ends the run so the shape batch draws with its own program and vertex array again.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        foreach (Program program in programs.Values) Raylib.UnloadShader(program.shader);
        programs.Clear();
    }
}
