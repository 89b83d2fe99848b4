using System.Text.Json.Serialization;

namespace VelaExtension;

/// <summary>
/// Build-time serializer code for the records the start reads and writes (the login date), so the first of them
/// does not wait on reflection; other records are still found by reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(JsonDateTime))]
internal sealed partial class StoredRecordsJson : JsonSerializerContext;
