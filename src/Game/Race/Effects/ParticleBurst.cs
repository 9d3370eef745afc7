using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Game.Race;

/// <summary>
/// A small pool of particles (child objects that share a mesh and a material, so they draw in one batch) thrown
/// out from a point, falling under gravity, shrinking and gone at the end of their life. Emitting takes the
/// oldest particles when the pool is used up; nothing is made or freed while the race runs.
/// </summary>
public class ParticleBurst : Behaviour
{
    /// <summary>The pooled particles; each starts inactive.</summary>
    public SceneObject[] Particles = [];

    public float Gravity = 9.81f;

    /// <summary>Share of its speed a particle loses every second in the air.</summary>
    public float Drag = 0.8f;

    /// <summary>Edge length of a particle at birth, metres.</summary>
    public float Size = 0.2f;

    /// <summary>Whether particles tumble as they fly (confetti, chips) or stay upright (drops).</summary>
    public bool Tumble = true;

    /// <summary>Whether the particles fly on real time, so they go on under a frozen race (the finish's confetti behind the victory card).</summary>
    public bool RealTime;

    /// <summary>Seed of this pool's scatter; pools thrown together need different seeds, or their particles fly as one.</summary>
    public int Seed = 7;

    private Random random = new(7);
    private Vector3[] velocity = [];
    private float[] age = [];
    private float[] life = [];
    private int next;

    /// <summary>Particles alive now.</summary>
    public int Alive { get; private set; }

    protected override void Awake()
    {
        random = new Random(Seed);
        velocity = new Vector3[Particles.Length];
        age = new float[Particles.Length];
        life = new float[Particles.Length];
        foreach (var p in Particles)
        {
            p?.SetActive(false);
        }
    }

    /// <summary>
    /// Throws <paramref name="count"/> particles from <paramref name="at"/> with <paramref name="velocity"/> plus a random
    /// part of up to <paramref name="spread"/> m/s in any direction; each lives about <paramref name="lifetime"/> seconds.
    /// </summary>
    public void Emit(Vector3 at, Vector3 velocity, float spread, int count, float lifetime)
    {
        if (UnseenLooks.Skipped)
        {
            return;
        }

        for (var k = 0; k < count && Particles.Length > 0; k++)
        {
            var i = next;
            next = (next + 1) % Particles.Length;
            var p = Particles[i];
            if (p == null)
            {
                continue;
            }

            var jitter = new Vector3(Signed(), Signed(), Signed()) * spread;
            this.velocity[i] = velocity + jitter;
            age[i] = 0f;
            life[i] = lifetime * (0.7f + (0.6f * (float)random.NextDouble()));
            p.Transform.Position = at;
            p.Transform.LocalScale = new Vector3(Size);
            p.SetActive(true);
        }
    }

    protected override void LateUpdate()
    {
        if (UnseenLooks.Skipped)
        {
            return;
        }

        var dt = RealTime ? World!.Time.UnscaledDeltaTime : World!.Time.DeltaTime;
        var alive = 0;
        for (var i = 0; i < Particles.Length; i++)
        {
            var p = Particles[i];
            if (p == null || !p.ActiveSelf)
            {
                continue;
            }

            age[i] += dt;
            if (age[i] >= life[i])
            {
                p.SetActive(false);
                continue;
            }

            alive++;
            velocity[i] = (velocity[i] * MathF.Max(0f, 1f - (Drag * dt))) - new Vector3(0, Gravity * dt, 0);
            var t = p.Transform;
            t.Position += velocity[i] * dt;
            t.LocalScale = new Vector3(Size * (1f - (0.7f * age[i] / life[i])));
            if (Tumble)
            {
                t.Rotation = Quaternion.CreateFromYawPitchRoll(age[i] * 7f + i, age[i] * 5f, i);
            }
        }

        Alive = alive;
    }

    private float Signed() => ((float)random.NextDouble() * 2f) - 1f;
}
