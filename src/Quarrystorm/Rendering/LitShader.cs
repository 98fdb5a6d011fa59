using System.Numerics;
using Quarrystorm.Engine;
using Raylib_cs;
using Transform = Quarrystorm.Engine.Transform;
using Color = Quarrystorm.Engine.Color;

namespace Quarrystorm;

/// <summary>
/// The 3D surface shader: sky-and-ground ambient, up to six directional or point lights with Lambert diffuse
/// and a Blinn highlight from the material's shininess, and emission blending toward the unlit colour.
/// Every mesh is drawn as instances: each carries its own placement and surface (<see cref="MeshInstance"/>), so
/// a pass draws all the bullets, coins or chips of one shape in a single call. A software renderer pays a fixed
/// cost for every call and every change of program, whatever it draws.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 6;

    // Where the per-instance attributes start: clear of the locations Raylib binds its own vertex inputs to.
    private const uint FirstInstanceLocation = 8;

    // The surface's lit colour at one point: shared by both forms, so they light alike wherever they are sampled.
    private const string Shade = """
        uniform vec3 viewPos;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform int lightCount;
        uniform vec4 lightVector[6];
        uniform vec4 lightColor[6];
        vec3 shade(vec3 n, vec3 worldPos, vec3 base, float emission, float shininess)
        {
            vec3 v = normalize(viewPos - worldPos);
            vec3 diffuse = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 specular = vec3(0.0);
            float power = mix(6.0, 90.0, shininess);
            for (int i = 0; i < 6; i++)
            {
                if (i >= lightCount) break;
                vec3 l;
                float fade = 1.0;
                if (lightVector[i].w > 0.5)
                {
                    vec3 toLight = lightVector[i].xyz - worldPos;
                    float d = length(toLight);
                    l = toLight / max(d, 0.0001);
                    float k = clamp(1.0 - d / lightColor[i].a, 0.0, 1.0);
                    fade = k * k;
                }
                else l = lightVector[i].xyz;
                float lambert = max(dot(n, l), 0.0);
                diffuse += lightColor[i].rgb * lambert * fade;
                vec3 h = normalize(l + v);
                specular += lightColor[i].rgb * pow(max(dot(n, h), 0.0), power) * shininess * fade * step(0.0, lambert);
            }
            vec3 lit = base * diffuse + specular;
            return mix(lit, base, emission);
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
        """ + Shade + """
        void main()
        {
            finalColor = vec4(shade(normalize(worldNormal), worldPos, surfaceColor.rgb, surface.x, surface.y), surfaceColor.a);
        }
        """;

    private const string PerVertexVertex = VertexInputs + Shade + """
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

    private readonly Vector4[] lightVectors = new Vector4[MaxLights];
    private readonly Vector4[] lightColors = new Vector4[MaxLights];
    private readonly int viewProjectionLoc, viewLoc, skyLoc, groundLoc, countLoc, vectorLoc, lightColorLoc;

    /// <param name="perVertex">Light each corner and blend between them rather than each pixel: the same light on
    /// flat faces and finely divided curves under sunlight, for a fraction of a software renderer's pixel work.</param>
    public LitShader(bool perVertex = false)
    {
        shader = perVertex
            ? Raylib.LoadShaderFromMemory(PerVertexVertex, PerVertexFragment)
            : Raylib.LoadShaderFromMemory(PerPixelVertex, PerPixelFragment);
        viewProjectionLoc = Raylib.GetShaderLocation(shader, "viewProjection");
        viewLoc = Raylib.GetShaderLocation(shader, "viewPos");
        skyLoc = Raylib.GetShaderLocation(shader, "ambientSky");
        groundLoc = Raylib.GetShaderLocation(shader, "ambientGround");
        countLoc = Raylib.GetShaderLocation(shader, "lightCount");
        vectorLoc = Raylib.GetShaderLocation(shader, "lightVector");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
    }

    public Shader shader { get; }

    /// <summary>Sets the scene-wide values: the eye, the ambient from the sky colours and the lights.</summary>
    public void SetScene(Engine.Camera camera, IReadOnlyList<Light> lights)
    {
        Vector3 eye = Handedness.Point(camera.transform.position);
        Raylib.SetShaderValue(shader, viewLoc, eye, ShaderUniformDataType.Vec3);
        Color sky = Color.Lerp(camera.skyTop, camera.skyHorizon, 0.5f);
        Raylib.SetShaderValue(shader, skyLoc, new Vector3(0.2f + sky.r * 0.3f, 0.2f + sky.g * 0.3f, 0.2f + sky.b * 0.3f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, groundLoc, new Vector3(0.2f, 0.17f, 0.15f), ShaderUniformDataType.Vec3);
        int count = 0;
        for (int i = 0; i < lights.Count && count < MaxLights; i++)
        {
            Light light = lights[i];
            if (!light.isActiveAndEnabled) continue;
            Transform t = light.transform;
            lightVectors[count] = light.type == LightType.Directional
                ? new Vector4(Handedness.Direction(-t.forward), 0f)
                : new Vector4(Handedness.Point(t.position), 1f);
            lightColors[count] = new Vector4(light.color.r * light.intensity, light.color.g * light.intensity,
                light.color.b * light.intensity, MathF.Max(light.range, 0.001f));
            count++;
        }
        Raylib.SetShaderValue(shader, countLoc, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(shader, vectorLoc, lightVectors.AsSpan(), ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValueV(shader, lightColorLoc, lightColors.AsSpan(), ShaderUniformDataType.Vec4, MaxLights);
    }

    /// <summary>Starts a run of mesh draws inside the 3D mode: flushes the shape batch, binds the program and takes the camera's matrices.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjectionLoc, viewProjection);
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

    public void Dispose() => Raylib.UnloadShader(shader);
}
