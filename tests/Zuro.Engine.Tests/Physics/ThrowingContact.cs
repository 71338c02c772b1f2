/*
 * Throws from its collision-enter callback, so any contact makes behaviour code fail.
 */
using Zuro.Engine.Physics;

namespace Zuro.Engine.Tests;

public sealed class ThrowingContact : Behaviour
{
    protected internal override void OnCollisionEnter2D(Collision2D collision) => throw new InvalidOperationException("boom");
}
