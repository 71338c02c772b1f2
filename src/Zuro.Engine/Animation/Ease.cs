namespace Zuro.Engine.Animation;

/// <summary>How a key blends into the next one.</summary>
public enum Ease
{
    Linear,
    /// <summary>Smoothstep: slow out of a key and slow into the next.</summary>
    Smooth,
    /// <summary>Fast start, slow end (a snap into a pose).</summary>
    Out,
    /// <summary>Slow start, fast end (a wind-up released).</summary>
    In,
    /// <summary>Holds the value until the next key.</summary>
    Step,
}
