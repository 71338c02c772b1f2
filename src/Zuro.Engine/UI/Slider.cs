using System.Drawing;
using System.Numerics;
using Zuro.Engine.Graphics;
using Color = Zuro.Engine.Graphics.Color;

namespace Zuro.Engine.UI;

/// <summary>
/// A horizontal value in 0..1: a track, the filled part and a knob. Pressing anywhere on it jumps
/// the knob there and dragging moves it; Left/Right change it by <see cref="keyStep"/> while it
/// is highlighted. <see cref="onValueChanged"/> is raised only when the value really changes.
/// </summary>
public sealed class Slider : Selectable
{
    float current;

    public UIEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    public float keyStep { get; set; } = 0.05f;

    public Color trackColor { get; set; } = Color.Hex(0x2A3142);
    public Color fillColor { get; set; } = Color.Hex(0x4FA3FF);
    public Color knobColor { get; set; } = Color.Hex(0xF4F6FA);

    /// <summary>Sets the value without raising <see cref="onValueChanged"/> (loading saved settings).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
        if (v == current) return;
        current = v;
        if (notify) onValueChanged.Invoke(current);
    }

    /// <summary>The value under a pixel x, over the travel of the knob's centre.</summary>
    internal float ValueAtPixel(float x)
    {
        var r = hitPixels.Height / 2;
        var travel = hitPixels.Width - 2 * r;
        if (travel <= 0) return 0.5f;
        return Math.Clamp((x - hitPixels.X - r) / travel, 0f, 1f);
    }

    internal override void PointerDown(Vector2 pixels)
    {
        // Unlike a button's tap, a drag leaves the slider highlighted: the arrow keys go on from where the mouse left it.
        UISystem.Highlight(this);
        PointAt(pixels.X);
    }

    internal override void PointerDrag(Vector2 pixels) => PointAt(pixels.X);

    void PointAt(float x)
    {
        var before = current;
        value = ValueAtPixel(x);
        if (current != before) Replay.Tape.recorder?.NoteSlide(this);
    }

    internal override bool Adjust(int direction)
    {
        value = current + direction * keyStep;
        return true;
    }

    internal override float RingRadius(RectangleF rect) => rect.Height / 2;

    internal override void DrawControl(Painter painter, RectangleF rect, Color tint)
    {
        painter.tint = tint;
        var r = rect.Height / 2;
        var cy = rect.Y + r;
        var thickness = MathF.Max(4f, rect.Height * 0.32f);
        var knobX = rect.X + r + current * MathF.Max(0, rect.Width - 2 * r);
        var disabled = !interactable;
        var track = UIDraw.Look(trackColor, visualTint, disabled);
        var fill = UIDraw.Look(fillColor, visualTint, disabled);
        var knob = UIDraw.Look(knobColor, visualTint, disabled);

        painter.RoundedRect(new Vector2(rect.X + rect.Width / 2, cy), new Vector2(rect.Width, thickness), thickness / 2, track);
        var fillWidth = knobX - rect.X;
        if (fillWidth > 0.5f)
            painter.RoundedRect(new Vector2(rect.X + fillWidth / 2, cy), new Vector2(fillWidth, thickness), thickness / 2, fill);

        var knobRadius = r * (0.86f - 0.08f * visualPress);
        var knobRect = new RectangleF(knobX - knobRadius, cy - knobRadius, 2 * knobRadius, 2 * knobRadius);
        UIDraw.Shadow(painter, knobRect, knobRadius, 3f * (1 - visualPress) + 1f, 0.9f * tint.a);
        painter.Circle(new Vector2(knobX, cy), knobRadius, knob);
    }
}
