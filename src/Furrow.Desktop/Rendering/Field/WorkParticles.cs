using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Farming;
using Raylib_cs;

namespace Furrow.Desktop.Rendering.Field;

/// <summary>The machines' particles, our own small system: dust behind the plough, the seeder and the cleaner,
/// water from the tank's pipe, mist under the sprayer's boom, chaff from the harvester's spout with dust at its
/// header. Working machines emit along their bars; particles move, grow and fade on the game's clock (a pause
/// holds them), and are drawn as soft camera-facing quads in one batch. A fixed pool: nothing is allocated per
/// frame, and when it is full the oldest effect simply waits for room.</summary>
internal sealed class WorkParticles : IDisposable
{
    public const int Capacity = 1600;
    private const int MaxBars = 8;

    private readonly Particle[] _pool = new Particle[Capacity];
    private readonly float[] _owed = new float[MaxBars];
    private Texture2D _puff;
    private int _count;
    private uint _seed = 2463534242u;

    /// <summary>Particles alive now.</summary>
    public int Count => _count;

    public void Load()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.1f, Color.White, new Color(255, 255, 255, 0));
        _puff = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_puff, TextureFilter.Bilinear);
    }

    /// <summary>Emits from the working machines and moves everything on by the frame's game time.</summary>
    public void Update(World world)
    {
        var dt = world.Clock.FrameDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var bars = world.FindAllComponents<WorkingBar>();
        for (var b = 0; b < bars.Count && b < MaxBars; b++)
        {
            var bar = bars[b];
            if (!bar.IsActiveAndEnabled || !bar.IsWorking || bar.Design.Effect == MachineEffect.None)
            {
                _owed[b] = 0f;
                continue;
            }

            _owed[b] += Rate(bar.Design.Effect) * dt;
            while (_owed[b] >= 1f)
            {
                _owed[b] -= 1f;
                Emit(bar);
            }
        }

        for (var i = 0; i < _count;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _pool[i] = _pool[--_count];
                continue;
            }

            p.Velocity.Y -= p.Gravity * dt;
            p.Velocity *= 1f - MathF.Min(1f, 0.8f * dt);
            p.Position += p.Velocity * dt;
            if (p.Position.Y < 0.02f)
            {
                p.Position.Y = 0.02f;
                p.Velocity = Vector3.Zero;
            }

            i++;
        }
    }

    /// <summary>Draws the particles facing the eye, soft-edged, in one batch; call with the depth mask off.</summary>
    public void Draw(Vector3 eye)
    {
        if (_count == 0)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_puff.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _pool[i];
            var t = p.Age / p.Life;
            var size = (p.Size + (p.Growth * t)) * 0.5f;
            var fade = t < 0.15f ? t / 0.15f : 1f - ((t - 0.15f) / 0.85f);
            var toEye = eye - p.Position;
            if (toEye.LengthSquared() < 1e-4f)
            {
                continue;
            }

            toEye = Vector3.Normalize(toEye);
            var right = Vector3.Cross(Vector3.UnitY, toEye);
            right = right.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(right);
            var up = Vector3.Cross(toEye, right);
            var r = right * size;
            var u = up * size;
            Rlgl.Color4ub(p.R, p.G, p.B, (byte)Math.Clamp((int)(p.Alpha * fade * 255f), 0, 255));
            Corner(p.Position - r - u, 0, 1);
            Corner(p.Position + r - u, 1, 1);
            Corner(p.Position + r + u, 1, 0);
            Corner(p.Position - r + u, 0, 0);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Forgets every particle (a new field).</summary>
    public void Clear()
    {
        _count = 0;
        Array.Clear(_owed);
    }

    private static float Rate(MachineEffect effect) => effect switch
    {
        MachineEffect.Dust => 60f,
        MachineEffect.Water => 140f,
        MachineEffect.Mist => 110f,
        _ => 70f,
    };

    private void Emit(WorkingBar bar)
    {
        var (left, right) = bar.Ends;
        var along = Random();
        var spot = Vector2.Lerp(left, right, along);
        var back = -bar.Transform.Forward;
        var side = bar.Transform.Right;
        switch (bar.Design.Effect)
        {
            case MachineEffect.Dust:
                Add(new Vector3(spot.X, 0.15f, spot.Y), (back * (0.4f + (0.6f * Random()))) + (side * Spread(0.5f)) + new Vector3(0, 0.6f + Random(), 0),
                    0.3f, 1.4f + (0.6f * Random()), 0.4f, 1.6f, 0.55f, 196, 166, 122);
                break;
            case MachineEffect.Water:
                Add(new Vector3(spot.X, 0.7f, spot.Y), (back * 0.4f) + (side * Spread(0.3f)) + new Vector3(0, -0.4f * Random(), 0),
                    9.8f, 0.35f + (0.15f * Random()), 0.08f, 0.05f, 0.85f, 96, 164, 226);
                break;
            case MachineEffect.Mist:
                Add(new Vector3(spot.X, 0.95f, spot.Y), (back * 0.3f) + (side * Spread(0.4f)) + new Vector3(0, -0.5f - (0.3f * Random()), 0),
                    0.2f, 1.0f + (0.5f * Random()), 0.35f, 0.8f, 0.35f, 232, 242, 250);
                break;
            case MachineEffect.Chaff:
                if (Random() < 0.6f)
                {
                    // Out of the spout, thrown to the side and up, drifting down slowly.
                    var spout = bar.Transform.TransformPoint(new Vector3(-0.9f, 2.6f, 5.3f));
                    Add(spout, (side * -(1.6f + Random())) + (back * Spread(0.6f)) + new Vector3(0, 0.8f + (0.6f * Random()), 0),
                        2.5f, 1.4f + (0.4f * Random()), 0.14f, 0.05f, 0.95f, 226, 196, 104);
                }
                else
                {
                    Add(new Vector3(spot.X, 0.5f, spot.Y), (back * 0.5f) + (side * Spread(0.5f)) + new Vector3(0, 0.5f + Random(), 0),
                        0.3f, 1.2f, 0.3f, 0.9f, 0.4f, 196, 170, 110);
                }

                break;
        }
    }

    private void Add(Vector3 at, Vector3 velocity, float gravity, float life, float size, float growth, float alpha, byte r, byte g, byte b)
    {
        if (_count >= Capacity)
        {
            return;
        }

        _pool[_count++] = new Particle
        {
            Position = at,
            Velocity = velocity,
            Gravity = gravity,
            Life = life,
            Size = size,
            Growth = growth,
            Alpha = alpha,
            R = r,
            G = g,
            B = b,
        };
    }

    private float Spread(float amount) => (Random() - 0.5f) * 2f * amount;

    // xorshift32: the drawing's own randomness, apart from the game's.
    private float Random()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / 16777216f;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_puff);
        _puff = default;
    }
}
