using System.Numerics;
using Zuro.Engine;
using Zuro.Engine.Animation;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// A character drawn from its animator's pose every frame (the rest pose without an animator).
/// Each character needs its own instance: the hit overlays live here.
/// <para>
/// Overlays: set <see cref="flinch"/> to 1 when the character is hurt (a short lean back, head
/// snap and red tint) and <see cref="flash"/> to 1 when something hits it (a white flash).
/// Both fall back to 0 by themselves in real time as the sprite is drawn, so the game only
/// ever sets them; <see cref="Flinch"/> and <see cref="Flash"/> do exactly that.
/// </para>
/// </summary>
public sealed class RigSprite : Sprite
{
    /// <summary>Seconds for a full flinch to wear off.</summary>
    public const float FlinchSeconds = 0.2f;
    /// <summary>Seconds for a full flash to wear off.</summary>
    public const float FlashSeconds = 0.12f;

    const float PivotY = 0.37f;
    static readonly Vector2 CharacterSize = new(1f, 3f);
    // How far from the pivot any part may reach, the body frame's own offset aside: a weapon
    // swung overhead, a kick, or the whole length of a body lying down.
    internal const float Reach = 4.5f;

    readonly RigLook look;
    readonly float[] rest;
    readonly float[] work = new float[RigChannel.Count];
    readonly RigCanvas canvas = new();
    RigJoints joints;
    int decayedFrame = -1;

    internal RigSprite(RigLook look, float[] restPose, bool facesLeft)
        : base(CharacterSize, new Vector2(0.5f, PivotY))
    {
        this.look = look;
        rest = restPose;
        this.facesLeft = facesLeft;
    }

    /// <summary>True for rigs drawn facing left when the renderer is not flipped (enemies).</summary>
    public bool facesLeft { get; }

    /// <summary>Hurt recoil, 1 … 0; set it to 1 on a hit.</summary>
    public float flinch;

    /// <summary>White hit flash, 1 … 0; set it to 1 on a hit.</summary>
    public float flash;

    /// <summary>The rig's own clock (seconds) for the flutter of tails and flames.</summary>
    public float clock;

    /// <summary>Real seconds left of a hit-stop: the drawing holds its pose and place meanwhile.</summary>
    public float holdLeft { get; private set; }

    readonly float[] heldPose = new float[RigChannel.Count];
    Vector2 heldAt;
    bool holding;

    /// <summary>True while a hit-stop holds the drawing.</summary>
    public bool isHeld => holdLeft > 0;

    /// <summary>
    /// World units the picture stands aside from its body along x, so that fighters in contact
    /// show side by side instead of inside one another (the bodies touch closer than the art).
    /// </summary>
    public float drawShiftX;

    public void Flinch() => flinch = 1f;

    /// <summary>
    /// Freezes the drawing for some real seconds from the next draw on: the animator, the body
    /// and every timer go on as before, only the picture stands still.
    /// </summary>
    public void Hold(float seconds) => holdLeft = MathF.Max(holdLeft, seconds);

    public void Flash() => flash = 1f;

    /// <summary>The rig sprite shown by an object's sprite renderer, or null.</summary>
    /// <summary>A pooled enemy back in play: no flinch, flash or hold left from its last life.</summary>
    public override void Restart()
    {
        flinch = 0;
        flash = 0;
        clock = 0;
        holdLeft = 0;
        holding = false;
        drawShiftX = 0;
        decayedFrame = -1;
    }

    public static RigSprite? Of(GameObject? go) => go?.GetComponent<SpriteRenderer>()?.sprite as RigSprite;

    public override void Draw(Painter painter, SpriteRenderer renderer)
    {
        Advance(Time.frameCount, Time.unscaledDeltaTime, Time.deltaTime);
        var pose = renderer.gameObject.GetComponent<Animator>()?.pose;
        ReadOnlySpan<float> live = pose != null && pose.Length >= RigChannel.Count ? pose : rest;
        var pos = renderer.transform.position;
        var at = new Vector2(pos.X + drawShiftX, pos.Y);
        if (holdLeft <= 0)
        {
            holding = false;
        }
        else if (!holding)
        {
            live[..RigChannel.Count].CopyTo(heldPose);
            heldAt = at;
            holding = true;
        }
        // From the body to where the picture stands, in the sprite's own (possibly mirrored) space.
        var shift = (holding ? heldAt : at) - new Vector2(pos.X, pos.Y);
        if (renderer.flipX) shift.X = -shift.X;
        painter.Push(shift, 0, Vector2.One);
        var shown = holding ? heldPose : live;
        // One still walking in from beyond the screen's edge is not drawn at all.
        var frame = new Vector2(shown[RigChannel.BodyX], shown[RigChannel.BodyY]);
        if (!painter.OutOfView(Vector2.Zero, Reach + frame.Length())) DrawPose(painter, shown);
        painter.Pop();
    }

    /// <summary>
    /// Wears the overlays off by real time and moves the clock by game time, once per frame
    /// however many times the sprite is drawn in it.
    /// </summary>
    internal void Advance(int frame, float realDelta, float gameDelta)
    {
        if (frame == decayedFrame) return;
        decayedFrame = frame;
        if (holdLeft > 0)
        {
            // A held picture keeps its flash and flinch until it moves again.
            holdLeft = MathF.Max(0f, holdLeft - realDelta);
            return;
        }
        clock += gameDelta;
        flinch = MathF.Max(0f, flinch - realDelta / FlinchSeconds);
        flash = MathF.Max(0f, flash - realDelta / FlashSeconds);
    }

    /// <summary>
    /// Draws the character in a given pose with the pivot at the painter's origin (previews,
    /// menus). The pose needs <see cref="RigChannel.Count"/> values.
    /// </summary>
    public void DrawPose(Painter painter, ReadOnlySpan<float> pose)
    {
        pose[..RigChannel.Count].CopyTo(work);
        var f = Math.Clamp(flinch, 0f, 1f);
        if (f > 0) ApplyFlinch(f * f * (3 - 2 * f));

        canvas.painter = painter;
        canvas.flash = Math.Clamp(flash, 0f, 1f);
        canvas.flinch = f;
        canvas.depth = 0;

        painter.Push(new Vector2(0, -PivotY * CharacterSize.Y), 0, facesLeft ? new Vector2(-1, 1) : Vector2.One);
        painter.Push(new Vector2(work[RigChannel.BodyX], work[RigChannel.BodyY]), work[RigChannel.BodyRot], Vector2.One);
        RigSolver.Solve(work, look.body, ref joints);
        look.Draw(canvas, joints, work, clock);
        painter.Pop();
        painter.Pop();
    }

    // Lean back, head snapped back, hands thrown up a little; less of it once lying down.
    void ApplyFlinch(float k)
    {
        k *= 1f - Math.Clamp(MathF.Abs(work[RigChannel.BodyRot]) / 90f, 0f, 1f);
        work[RigChannel.Spine] -= 13f * k;
        work[RigChannel.Head] -= 22f * k;
        work[RigChannel.HipX] -= 0.06f * k;
        work[RigChannel.NearHandX] -= 0.08f * k;
        work[RigChannel.NearHandY] += 0.06f * k;
        work[RigChannel.FarHandX] -= 0.06f * k;
        work[RigChannel.FarHandY] += 0.08f * k;
        work[RigChannel.Shout] = MathF.Max(work[RigChannel.Shout], k);
        work[RigChannel.Tail] = MathF.Max(work[RigChannel.Tail], 0.6f * k);
    }
}
