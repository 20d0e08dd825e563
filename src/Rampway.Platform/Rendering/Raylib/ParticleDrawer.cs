using Raylib_cs;

namespace Rampway.Platform;

/// <summary>Draws live particles as squares facing the camera, colour-blended over the scene.</summary>
internal static class ParticleDrawer
{
    /// <summary>Draws every enabled system on a layer the camera sees; the 3D matrices must be set.</summary>
    public static void DrawAll(Camera camera)
    {
        Quaternion r = camera.transform.rotation;
        Vec3 right = Vec3.Transform(Vec3.UnitX, r) * 0.5f, up = Vec3.Transform(Vec3.UnitY, r) * 0.5f;
        List<ParticleSystem> systems = RenderRegistry.particleSystems;
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem ps = systems[s];
            if (ps.particleCount == 0 || (camera.cullingMask & (1 << ps.gameObject.layer)) == 0) continue;
            foreach (ref readonly ParticleSystem.Particle p in ps.liveParticles)
            {
                ps.Look(p, out Color color, out float size);
                (byte cr, byte cg, byte cb, byte ca) = color.ToBytes();
                Vec3 a = right * size, b = up * size;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(cr, cg, cb, ca);
                Vertex(p.position - a - b);
                Vertex(p.position + a - b);
                Vertex(p.position + a + b);
                Vertex(p.position - a + b);
                Rlgl.End();
            }
        }
    }

    private static void Vertex(Vec3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
