using System.Text.Json.Serialization;
using Quarrystorm.Game.Scenes;

namespace Quarrystorm.Game.State;

/// <summary>
/// The JSON forms of what the game keeps and reports: the saved records and the headless level lines. Generated
/// at compile time, so reading and writing them needs no reflection and works the same in the natively compiled
/// build (the translation tables have their own reader). Public fields are members, in declaration order; enums are integers.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Progresses))]
[JsonSerializable(typeof(Balance))]
[JsonSerializable(typeof(Skins))]
[JsonSerializable(typeof(Consumable))]
[JsonSerializable(typeof(PrizeTime))]
[JsonSerializable(typeof(LevelEnding))]
public partial class GameJson : JsonSerializerContext;
