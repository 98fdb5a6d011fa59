using System.Text.Json.Serialization;
using Quarrystorm.Game.Services;

namespace Quarrystorm.Game.LocalServices;

/// <summary>The leaderboard file's JSON form, generated at compile time; indented, as people may read the file.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, List<LeaderboardEntry>>), TypeInfoPropertyName = "Boards")]
internal partial class LeaderboardJson : JsonSerializerContext;
