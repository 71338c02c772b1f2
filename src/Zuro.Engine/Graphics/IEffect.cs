namespace Zuro.Engine.Graphics;

/// <summary>An effect stepped by <see cref="EffectsSystem"/> once per frame in game time.</summary>
internal interface IEffect
{
    void Advance(float dt);
}
