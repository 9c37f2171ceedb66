using System.Reflection;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

/// <summary>
/// Saves, tables, the server and the shipped assets carry these names and numbers, so changing or dropping one is a change
/// of format; adding one is not. Each list is pinned in a file beside this test (the 94 event keys with their odd spellings,
/// "NronalEvent::" and the single colons, the numbers of every GameEnum, the language keys, the sound and music paths), as
/// the values stood when they were pinned.
/// </summary>
public class FixedNamesTests
{
    public static TheoryData<string> Lists => ["event-keys", "game-enums", "language-keys", "sounds"];

    [Theory]
    [MemberData(nameof(Lists))]
    public void FixedNamesKeepTheirValues(string list)
    {
        var pinned = File.ReadAllLines(Repo.File($"tests/Tavrix.Game.Tests/Framework/FixedNames/{list}.txt"));

        Assert.Empty(pinned.Except(Current(list)));
    }

    private static IEnumerable<string> Current(string list) => list switch
    {
        "event-keys" => Lines(typeof(GameEventDefine)),
        "game-enums" => typeof(Tavrix.Tables.Config.GameEnum).GetNestedTypes().Where(type => type.IsEnum).SelectMany(type =>
            Enum.GetValues(type).Cast<Enum>().Select(member => $"{type.Name}.{member} = {member:D}")),
        "language-keys" => Lines(typeof(LanguageKeys)),
        _ => Lines(typeof(AudioPathHelper.Music)).Concat(Lines(typeof(AudioPathHelper.Sound))),
    };

    private static IEnumerable<string> Lines(Type type) =>
        Constants(type).Select(constant => $"{type.Name}.{constant.Name} = \"{constant.Value}\"");

    private static IEnumerable<(string Name, string Value)> Constants(Type type) =>
        from field in type.GetFields(BindingFlags.Public | BindingFlags.Static)
        where field.IsLiteral && field.FieldType == typeof(string)
        select (field.Name, (string)field.GetRawConstantValue()!);
}
