using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Zuro.Engine.Physics;

/// <summary>
/// The members of the physics library (2.2.0, pinned) it keeps to itself that the engine must
/// reach; a library without them fails here at the first use, in the tests.
/// </summary>
internal static class LibraryInternals
{
    /// <summary>Asks the library to run the contact filter on this contact again at the next step.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_FilterFlag")]
    public static extern void SetFilterFlag(Contact contact, bool value);
}
