/*
 * Selects the callback ContactTracker invokes; member names complete its logged method names.
 */
namespace Zuro.Engine.Physics;

internal enum ContactEvent
{
    CollisionEnter,
    CollisionStay,
    CollisionExit,
    TriggerEnter,
}
