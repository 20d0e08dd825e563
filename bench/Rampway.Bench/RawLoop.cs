/*
 * Draws the render benchmark's scene with direct Raylib calls, giving the time that the engine's
 * frame is divided by. The constructor loads the shader and meshes and works out the matrices,
 * tints and uniform locations once; Frames then only sends uniforms and draws. A window must be
 * open before construction and stay open until Dispose, since these resources live in its graphics
 * context. Cube places, colours, camera, light and fog repeat those of RenderBench and have to
 * change together with them.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace Rampway.Bench;

/// <summary>The baseline: the bench's cubes and ground drawn straight through Raylib with the engine's surface shader.</summary>
internal sealed class RawLoop : IDisposable
{
    /// <summary>
    /// Must equal the cube count in RenderBench, or the two loops draw different amounts.
    /// </summary>
    private const int Cubes = 500;
    private readonly Shader shader;
    private RlMaterial material;
    private readonly RlMesh cube, ground;
    private readonly Matrix4x4[] models = new Matrix4x4[Cubes];
    private readonly Vec4[] tints = new Vec4[Cubes];
    private readonly int tint, shading, lightDir, lightColor, ambient, viewPos, fogColor, fogParams;
    private readonly Matrix4x4 view, projection;
    private readonly Vec3 eye = new(0f, 12f, -10f);

    public RawLoop()
    {
        // The variant the engine picks for these cubes: exponential-squared fog, no texture, no shadow map.
        (string vertex, string fragment) = ShaderSources.Surface(new SurfaceVariant(false, 3, false));
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        cube = Raylib.GenMeshCube(1f, 1f, 1f);
        ground = Raylib.GenMeshPlane(80f, 80f, 10, 10);
        for (int i = 0; i < Cubes; i++)
        {
            // System.Numerics keeps the translation in the last row, so this matrix, like the view
            // and projection, is transposed for Raylib.
            models[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(RenderBench.CubePosition(i)));
            tints[i] = RenderBench.CubeColor(i % 10).ToVector4();
        }
        // Looked up once here, as a search by name for each draw would add to the measured time. A
        // uniform the shader lacks gives -1, and setting it does nothing.
        tint = Raylib.GetShaderLocation(shader, "tint");
        shading = Raylib.GetShaderLocation(shader, "shading");
        lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogParams = Raylib.GetShaderLocation(shader, "fogParams");
        Quaternion look = Rotation.Euler(30f, 0f, 0f);
        // The inverse of the camera's pose: the world is first moved by minus the eye, then turned
        // back by the camera's rotation.
        view = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(look)));
        // Half of a 60 degree vertical view gives sy = 1 / tan 30° = 1.732, and M11 narrows it by
        // the aspect to 0.974. M34 = 1 makes the camera look along +Z. Depth runs from -1 at n to
        // 1 at f, as OpenGL expects.
        float sy = 1f / MathF.Tan(30f * Rotation.Deg2Rad), n = 0.3f, f = 1000f;
        projection = Matrix4x4.Transpose(new Matrix4x4
        {
            M11 = sy * 720f / 1280f, M22 = sy, M33 = (f + n) / (f - n), M34 = 1f, M43 = -2f * f * n / (f - n),
        });
    }

    public void Frames(int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RlColor(48, 77, 120, 255));
            // Flushes anything already batched, so that it is drawn with the old matrices and not
            // the ones set below.
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.SetMatrixModelView(view);
            Rlgl.EnableDepthTest();
            Raylib.SetShaderValue(shader, lightDir, Vec3.Transform(Vec3.UnitZ, Rotation.Euler(50f, -30f, 0f)), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, lightColor, Vec3.One, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambient, new Vec3(0.2f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, viewPos, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, fogColor, new Vec3(0.7f, 0.8f, 0.9f), ShaderUniformDataType.Vec3);
            // The last number is the density, the same 0.015 that RenderBench gives the engine's
            // fog.
            Raylib.SetShaderValue(shader, fogParams, new Vec3(0f, 300f, 0.015f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, shading, new Vec4(1f, 0f, 0f, 0f), ShaderUniformDataType.Vec4);
            // The shader keeps its last value, so without this the ground would take the tint of
            // the previous frame's last cube.
            Raylib.SetShaderValue(shader, tint, Vec4.One, ShaderUniformDataType.Vec4);
            Raylib.DrawMesh(ground, material, Matrix4x4.Identity);
            for (int i = 0; i < Cubes; i++)
            {
                Raylib.SetShaderValue(shader, tint, tints[i], ShaderUniformDataType.Vec4);
                Raylib.DrawMesh(cube, material, models[i]);
            }
            Rlgl.DisableDepthTest();
            Rlgl.MatrixMode(MatrixMode.Projection);
            // Puts back the projection pushed at the start of the frame, keeping the matrix stack
            // level before EndDrawing.
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// UnloadMaterial also unloads the custom shader set on the material, so the shader needs no
    /// call of its own.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(ground);
        Raylib.UnloadMaterial(material);
    }
}
