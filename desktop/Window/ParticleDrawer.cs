using System.Numerics;
using Quillomar.Engine;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// Particles as small quads that face the camera, in the emitter's colour and fading with their age.
/// They go through raylib's batch (one draw call for many), test the depth of the house, and do not write it,
/// so a cloud of smoke never punches holes in itself.
/// </summary>
internal static class ParticleDrawer
{
    /// <summary>Draws the particles of every emitter; <paramref name="right"/> and <paramref name="up"/> are the camera's axes.</summary>
    public static void Draw(List<ParticleEmitter> emitters, Vector3 right, Vector3 up)
    {
        bool any = false;
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var particles = emitter.Particles;
            if (particles.Length == 0) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                any = true;
            }
            var c = emitter.Color;
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Alpha == 0 || !(p.Size > 0)) continue;
                var r = right * (p.Size * 0.5f);
                var u = up * (p.Size * 0.5f);
                Rlgl.Color4ub(c.R, c.G, c.B, p.Alpha);
                Vertex(p.Position - r - u);
                Vertex(p.Position + r - u);
                Vertex(p.Position + r + u);
                Vertex(p.Position - r + u);
            }
            Rlgl.End();
        }
        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
