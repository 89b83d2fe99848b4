/*
 * Declares an empty static class, with no members and no state.
 */
namespace Vaultline.Engine;
internal static class AssemblyMarker { }
