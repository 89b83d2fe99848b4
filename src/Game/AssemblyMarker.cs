/*
 * Gives typeof(AssemblyMarker).Assembly a type to name, with no state or behaviour.
 */
namespace Vaultline.Game;
internal static class AssemblyMarker { }
