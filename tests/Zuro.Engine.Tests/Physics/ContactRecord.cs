/*
 * Holds one contact callback as a value, with its step and frame.
 */
using Zuro.Engine.Physics;

namespace Zuro.Engine.Tests;

public readonly record struct ContactRecord(string kind, string other, string tag, Collider2D? collider, int step, int frame);
