using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;

namespace Tavrix.Engine.Particles;

/// <summary>
/// Emits particles and draws them in the world, or through a <see cref="ParticleGraphic"/> on the same object, on a canvas.
/// Lengths are in the object's own units, angles in degrees counter-clockwise from the right. Disabling it clears its particles.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>The <see cref="LengthOf"/> an effect that never ends.</summary>
    public const float Endless = -1f;

    private const float ShortestDuration = 0.01f;

    [NotCopied]
    private readonly ParticleBuffer _particles = new();

    [NotCopied]
    private double _now;

    [NotCopied]
    private double _playedAt;

    [NotCopied]
    private double _owedParticles;

    #region Emission

    public bool PlayOnEnable { get; set; } = true;

    public bool Looping { get; set; }

    /// <summary>How long one round of emission lasts.</summary>
    public float Duration { get; set => field = Math.Max(value, ShortestDuration); } = 1f;

    /// <summary>Waited once, before the first round.</summary>
    public float StartDelay { get; set; }

    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float EmissionRate { get; set; }

    public Burst[] Bursts { get; set; } = [];

    public int MaxParticles { get; set; } = 500;

    /// <summary>The size of the box, centred on the object, in which particles are born.</summary>
    public Vector2 Area { get; set; }

    /// <summary>How far along its direction a particle starts; with a negative speed, particles gather inwards.</summary>
    public FloatRange Radius { get; set; }

    public FloatRange Direction { get; set; } = new(0f, 360f);

    #endregion

    #region Particles

    /// <summary>The longest a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>The share of <see cref="StartLifetime"/>, 0 to 1, by which a life may be shorter.</summary>
    public float LifetimeVariation { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>A particle's width; its height follows from the sprite.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    public FloatRange StartRotation { get; set; }

    /// <summary>Whether the rotation counts from the direction of emission, as streaks need.</summary>
    public bool FaceDirection { get; set; }

    /// <summary>Degrees per second.</summary>
    public FloatRange Spin { get; set; }

    public Vector2 Gravity { get; set; }

    /// <summary>The share of its start speed that a particle has steadily come to when it dies.</summary>
    public float EndSpeed { get; set; } = 1f;

    /// <summary>Factors of the start size, spread evenly over the life. At least one.</summary>
    public float[] SizeOverLife { get; set; } = [1f];

    /// <summary>Factors of the start colour, spread evenly over the life. At least one.</summary>
    public Color[] ColorOverLife { get; set; } = [Color.White, Color.White, Color.White.WithAlpha(0f)];

    /// <summary>Whether particles stay behind when the object moves, rather than move with it.</summary>
    public bool SimulateInWorld { get; set; }

    /// <summary>Null draws a soft dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Null draws plainly; sparks and glows want <see cref="Material.Additive"/>.</summary>
    public Material? Material { get; set; }

    #endregion

    [field: NotCopied]
    public bool IsEmitting { get; private set; }

    public bool IsAlive => IsEmitting || ParticleCount > 0;

    public int ParticleCount => _particles.Count;

    /// <summary>
    /// How long an effect made of these emitters is taken to last, or <see cref="Endless"/> when one loops. Emitters whose
    /// emission is off do not count, and neither do the times of bursts.
    /// </summary>
    public static float LengthOf(IEnumerable<ParticleSystem> emitters)
    {
        var length = 0f;
        foreach (var emitter in emitters.Where(emitter => emitter.EmissionEnabled))
        {
            if (emitter.Looping)
                return Endless;

            var emitting = emitter.EmissionRate > 0f ? emitter.Duration : 0f;
            length = Math.Max(length, emitter.StartDelay + Math.Max(emitting, emitter.StartLifetime));
        }

        return length;
    }

    /// <summary>Starts emitting from the beginning, unless it is emitting already.</summary>
    /// <remarks>
    /// An emitter on show takes the room for the most particles its settings can hold at once now, so that the frames of the
    /// effect take none; an emitter whose particles are all gone gives it back, for the next effect that starts.
    /// </remarks>
    public void Play()
    {
        if (IsEmitting)
            return;

        (IsEmitting, _playedAt, _owedParticles) = (true, _now, 0d);
        if (IsActiveAndEnabled)
            _particles.Reserve(MostAtOnce());
    }

    /// <summary>Stops emitting; the particles under way live out their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
            _particles.Clear();
    }

    public void Restart()
    {
        Stop(clear: true);
        Play();
    }

    internal void DrawParticles(DrawList list, in Matrix3x2 worldToScreen, Color tint, Material? material)
    {
        var sprite = Sprite ?? SoftDot.Sprite;
        var shape = sprite.Region.Size / sprite.Region.Width;
        var rect = new Rect(-sprite.Pivot * shape, shape);
        var localToScreen = Transform.LocalToWorld * worldToScreen;
        foreach (ref readonly var particle in _particles.Items)
        {
            var age = (float)(_now - particle.Birth);
            var life = age / particle.Lifetime;
            var (sizeFrom, sizeTo, sizeBlend) = Locate(SizeOverLife, life);
            var (colorFrom, colorTo, colorBlend) = Locate(ColorOverLife, life);

            var matrix = Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Rotation + (particle.Spin * age)))
                * (particle.Size * float.Lerp(sizeFrom, sizeTo, sizeBlend));
            var meanSpeed = float.Lerp(1f, EndSpeed, life / 2f);
            matrix.Translation = particle.Position + (particle.Velocity * (meanSpeed * age)) + (Gravity * (age * age / 2f));
            matrix *= SimulateInWorld ? particle.EmitterToWorld * worldToScreen : localToScreen;
            list.AddSprite(sprite, rect, matrix, particle.Color * Color.Lerp(colorFrom, colorTo, colorBlend) * tint, material);
        }
    }

    protected internal override void Draw(DrawList list, in Matrix3x2 worldToScreen)
    {
        if (GetComponent<ParticleGraphic>() == null)
            DrawParticles(list, worldToScreen, Color.White, Material);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop(clear: true);
    }

    protected override void Update()
    {
        var before = _now;
        _now += Time.DeltaTime;
        _particles.RemoveDead(_now);
        if (!IsEmitting)
        {
            _particles.ReleaseIfEmpty();
            return;
        }

        var start = _playedAt + StartDelay;
        var end = Looping ? double.PositiveInfinity : start + Duration;
        var (from, to) = (Math.Max(before, start), Math.Min(_now, end));
        if (EmissionEnabled && from < to)
        {
            EmitBursts(start, from, to);
            EmitSteadily(from, to);
        }

        IsEmitting = _now < end;
    }

    private static (T From, T To, float Blend) Locate<T>(T[] stops, float life)
    {
        var position = life * (stops.Length - 1);
        var index = (int)position;
        return (stops[index], stops[Math.Min(index + 1, stops.Length - 1)], position - index);
    }

    // An upper bound of the particles alive at once: the steady stream over a life (over the one round of an effect that
    // does not loop), and every burst of each round whose particles may still live.
    private int MostAtOnce()
    {
        if (!EmissionEnabled)
            return 0;

        var streaming = Looping ? StartLifetime : Math.Min(Duration, StartLifetime);
        var rounds = Looping ? MathF.Ceiling(StartLifetime / Duration) + 1f : 1f;
        var bursts = 0f;
        foreach (var burst in Bursts)
            bursts += burst.Count;

        return (int)Math.Min(MaxParticles, MathF.Ceiling(EmissionRate * streaming) + 1f + (bursts * rounds));
    }

    private void EmitBursts(double start, double from, double to)
    {
        for (var round = Math.Floor((from - start) / Duration); start + (round * Duration) < to; round++)
        {
            foreach (var burst in Bursts)
            {
                var birth = start + (round * Duration) + burst.Time;
                if (birth < from || birth >= to)
                    continue;

                for (var i = 0; i < burst.Count; i++)
                    Emit(birth);
            }
        }
    }

    private void EmitSteadily(double from, double to)
    {
        // Each particle is dated to the moment it fell due, so a long frame leaves a stream rather than a clump.
        for (_owedParticles += (to - from) * EmissionRate; _owedParticles >= 1d - GameTime.Tolerance; _owedParticles--)
            Emit(to - (Math.Max(_owedParticles - 1d, 0d) / EmissionRate));
    }

    private void Emit(double birth)
    {
        // Looks only: particles must never move the game's own draws.
        var random = Host.Random.Cosmetic;
        var lifetime = StartLifetime * new FloatRange(1f - LifetimeVariation, 1f).Pick(random);
        if (_particles.Count >= MaxParticles || _now - birth >= lifetime)
            return;

        var angle = Direction.Pick(random);
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(angle));
        var heading = new Vector2(cos, sin);
        var across = new FloatRange(-0.5f, 0.5f);
        _particles.Add(new Particle(
            birth,
            lifetime,
            Transform.LocalToWorld,
            Position: (Area * new Vector2(across.Pick(random), across.Pick(random))) + (heading * Radius.Pick(random)),
            Velocity: heading * StartSpeed.Pick(random),
            Size: StartSize.Pick(random),
            Rotation: StartRotation.Pick(random) + (FaceDirection ? angle : 0f),
            Spin.Pick(random),
            StartColor));
    }
}
