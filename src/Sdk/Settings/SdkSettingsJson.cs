using System.Text.Json.Serialization;

namespace Vaultline.Sdk.Settings;

/// <summary>The settings file's serializer code, made at build time: the start need not inspect the types first.</summary>
[JsonSerializable(typeof(SdkSettings))]
internal sealed partial class SdkSettingsJson : JsonSerializerContext;
