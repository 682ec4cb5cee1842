using System.Numerics;
using System.Runtime.InteropServices;
using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.Animation;

/// <summary>
/// Throws out short-lived pictures in a plane that faces the camera. It starts over each time it is enabled. Lengths
/// are in the object's own units, angles in degrees from the right, and a pair is a range to pick from.
/// </summary>
public sealed class ParticleEmitter : Drawable
{
    /// <summary>Kept apart from <see cref="Chance"/>, so that what is shown never shifts the game's draws.</summary>
    private static readonly Random Dice = new();

    private readonly List<Particle> _particles = [];
    private float _time;
    private float _owed;

    /// <summary>Particles show in front of the figure that they stand on, unless told otherwise.</summary>
    public ParticleEmitter() => DepthBias = 0.5f;

    /// <summary>Each particle takes one of these.</summary>
    [Bind] public Sprite[] Sprites { get; set; } = [];

    /// <summary>Each particle takes one of these.</summary>
    [Bind] public Colour[] Tints { get; set; } = [Colour.White];

    [Bind] public float StartDelay { get; set; }

    /// <summary>How long it emits, or the length of one round when it loops.</summary>
    [Bind] public float Duration { get; set; } = 0.5f;

    [Bind] public bool Loop { get; set; }
    [Bind] public bool Emits { get; set; } = true;

    /// <summary>Particles at the start of each round.</summary>
    [Bind] public int Burst { get; set; }

    /// <summary>Particles a second.</summary>
    [Bind] public float Rate { get; set; }

    [Bind] public Vector2 Lifetime { get; set; } = new(0.5f);

    /// <summary>A particle's width.</summary>
    [Bind] public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The radii of the ellipse in which particles are born.</summary>
    [Bind] public Vector2 Area { get; set; }

    /// <summary>How far along its direction a particle starts.</summary>
    [Bind] public Vector2 Distance { get; set; }

    [Bind] public Vector2 Direction { get; set; } = new(0, 360);
    [Bind] public Vector2 Speed { get; set; }
    [Bind] public float Gravity { get; set; }

    /// <summary>How quickly particles slow down, in shares a second.</summary>
    [Bind] public float Drag { get; set; }

    [Bind] public Vector2 Angle { get; set; }
    [Bind] public Vector2 Spin { get; set; }

    /// <summary>Points each particle's right side the way it flies.</summary>
    [Bind] public bool FacesFlight { get; set; }

    /// <summary>Scales the plane's height: below 1 it seems to lie on the ground.</summary>
    [Bind] public float Squash { get; set; } = 1;

    /// <summary>Leaves particles where they were born, so that a moving emitter draws a trail.</summary>
    [Bind] public bool LeavesTrail { get; set; }

    /// <summary>Uses the object's own plane, turning with it, and does not face the camera.</summary>
    [Bind] public bool TurnsWithObject { get; set; }

    /// <summary>Keys of (share of life, factor).</summary>
    [Bind] public Vector2[] SizeOverLife { get; set; } = [new(0, 1)];

    /// <summary>Keys of (share of life, opacity).</summary>
    [Bind] public Vector2[] AlphaOverLife { get; set; } = [new(0.6f, 1), new(1, 0)];

    [Bind] public Colour[] ColourOverLife { get; set; } = [Colour.White];

    /// <summary>While set, only <see cref="Advance"/> moves it. Its first call sets this.</summary>
    public bool IsManual { get; set; }

    public int ParticleCount => _particles.Count;

    internal override bool ShowsNothing => _particles.Count == 0;

    public void Restart()
    {
        _particles.Clear();
        (_time, _owed) = (0, 0);
    }

    /// <summary>Moves this emitter on by hand, and takes it off the engine's clock.</summary>
    public void Advance(float seconds)
    {
        IsManual = true;
        Step(seconds);
    }

    protected override void OnEnabled() => Restart();

    protected override void OnLateFrame()
    {
        if (!IsManual)
            Step(Clock.Delta);
    }

    protected override void Draw(Painter painter)
    {
        if (_particles.Count == 0)
            return;

        var origin = painter.ToScreen.Translation;
        var scale = Transform.Scale * painter.PixelsPerUnit;
        var plane = TurnsWithObject ? painter.ToScreen : Matrix3x2.CreateScale(scale.X, scale.Y);
        plane = Matrix3x2.CreateScale(1, Squash) * plane;
        plane.Translation = origin;
        painter.ToScreen = plane;

        // The settings are read once for all particles, and what a setting makes the same for all is not worked out
        // for each: a particle that does not turn needs no sine, a single colour over life no blend.
        var (sprites, sizeOverLife, alphaOverLife) = (Sprites, SizeOverLife, AlphaOverLife);
        var (facesFlight, leavesTrail) = (FacesFlight, LeavesTrail);
        var colourOverLife = ColourOverLife;
        var steadyColour = colourOverLife.Length == 1 ? colourOverLife[0] : (Colour?)null;
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var (sprite, life) = (sprites[particle.Picture], particle.Age / particle.Lifetime);
            var heading = facesFlight ? MathF.Atan2(particle.Velocity.Y, particle.Velocity.X) : 0;
            var size = particle.Size * Curve.Sample(sizeOverLife, life) / sprite.Size.X;

            // Scaled and turned in one matrix: the library's rotation first takes a slow remainder of the angle.
            var turn = heading + float.DegreesToRadians(particle.Degrees);
            var (sin, cos) = turn == 0 ? (0, 1) : MathF.SinCos(turn);
            var placement = new Matrix3x2(
                cos * size, sin * size, -sin * size, cos * size, particle.Offset.X, particle.Offset.Y);
            if (leavesTrail)
            {
                plane.Translation = painter.Project(particle.Birthplace);
                painter.ToScreen = plane;
            }

            var tint = particle.Tint * (steadyColour ?? Curve.Sample(colourOverLife, life));
            painter.Draw(sprite, placement, tint.WithAlpha(tint.A * Curve.Sample(alphaOverLife, life)));
        }
    }

    private static float Pick(Vector2 range) => float.Lerp(range.X, range.Y, Dice.NextSingle());

    private static Vector2 Towards(float degrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new Vector2(cos, sin);
    }

    private void Step(float seconds)
    {
        // What the frame does to every particle's flight is worked out once, and a particle moves down the list only
        // over those that have died.
        var (slowing, fall) = (Math.Max(1 - Drag * seconds, 0), new Vector2(0, Gravity * seconds));
        var kept = 0;
        var particles = CollectionsMarshal.AsSpan(_particles);
        for (var i = 0; i < particles.Length; i++)
        {
            ref var particle = ref particles[i];
            particle.Age += seconds;
            particle.Velocity = particle.Velocity * slowing - fall;
            particle.Offset += particle.Velocity * seconds;
            particle.Degrees += particle.Spin * seconds;
            if (particle.Age < particle.Lifetime)
            {
                if (kept != i)
                    particles[kept] = particle;

                kept++;
            }
        }

        CollectionsMarshal.SetCount(_particles, kept);
        var before = _time - StartDelay;
        _time += seconds;
        if (Emits && Sprites.Length > 0)
            Emit(before, _time - StartDelay);
    }

    private void Emit(float from, float to)
    {
        var end = Loop ? to : Math.Min(to, Duration);
        var share = RenderQuality.ParticleShare;
        _owed += Rate * share * Math.Max(end - Math.Max(from, 0), 0);

        var startsRound = to > 0 && (from <= 0 || (Loop && (int)(from / Duration) != (int)(to / Duration)));
        if (startsRound)
            _owed += Burst * share;

        for (; _owed >= 1; _owed--)
            _particles.Add(NewParticle());
    }

    private Particle NewParticle()
    {
        var direction = Towards(Pick(Direction));
        return new Particle
        {
            Birthplace = Transform.Position,
            Offset = Area * Towards(Dice.NextSingle() * 360) * MathF.Sqrt(Dice.NextSingle())
                + direction * Pick(Distance),
            Velocity = direction * Pick(Speed),
            Lifetime = Pick(Lifetime),
            Size = Pick(Size),
            Degrees = Pick(Angle),
            Spin = Pick(Spin),
            Picture = Dice.Next(Sprites.Length),
            Tint = Tints[Dice.Next(Tints.Length)],
        };
    }
}
