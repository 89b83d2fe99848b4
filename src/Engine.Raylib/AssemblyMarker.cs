/*
 * Holds one empty static class, with no state or behaviour.
 */
namespace Vaultline.EngineRaylib;
internal static class AssemblyMarker { }
