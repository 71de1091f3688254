using System.Text.Json.Serialization;

namespace Zentile;

/// <summary>The saved game's reader and writer, generated at build time, in the form saved games have always had.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ProgressData))]
internal sealed partial class ProgressJson : JsonSerializerContext;
