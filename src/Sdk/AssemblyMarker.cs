/*
 * Declares one empty static class, with no state or behaviour.
 */
namespace Vaultline.Sdk;
internal static class AssemblyMarker { }
