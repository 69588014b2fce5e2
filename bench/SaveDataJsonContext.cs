using System.Text.Json.Serialization;
using Pellora.Game.Core;

namespace Pellora.Bench;

/// <summary>System.Text.Json's source-generated contract for the save record, to weigh against the cached one.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SaveData))]
internal sealed partial class SaveDataJsonContext : JsonSerializerContext
{
}
