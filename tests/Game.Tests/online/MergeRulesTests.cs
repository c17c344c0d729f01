/*
 * Checks how DefaultSyncDataResolver merges a server copy of the player's data into the local one.
 * The level key decides first: a higher level on one side makes that whole side win. At equal
 * levels the values are merged key by key, and a pair with no rule stops the merge with a
 * SyncConflictException.
 */
namespace Zib.Game.Tests.online;

public sealed class MergeRulesTests
{
    /// <summary>
    /// An update set of null means the server's copy replaced the local one, while {} means a merge
    /// that leaves nothing to upload. Lists show how the two results differ: local [1,2] and server
    /// [2,3] give [1,2,3] locally, but only [1] goes up, being what the server lacks. Equal texts
    /// are sent as well, unlike equal integers or nulls.
    /// </summary>
    public static TheoryData<string, string, string, string, string?> MergeCases => new()
    {
        // name, local, server, local after, update set (none: null)
        { "server level higher: the server's copy wins whole", "{\"lv\":12,\"coin\":900,\"only\":1}", "{\"lv\":15,\"coin\":100}", "{\"lv\":15,\"coin\":100}", null },
        { "local level higher: everything goes up", "{\"lv\":15,\"coin\":100}", "{\"lv\":12,\"coin\":900,\"x\":1}", "{\"lv\":15,\"coin\":100}", "{\"lv\":15,\"coin\":100}" },
        { "larger server integer is taken", "{\"lv\":3,\"coin\":300}", "{\"lv\":3,\"coin\":500}", "{\"lv\":3,\"coin\":500}", "{}" },
        { "larger local integer goes up", "{\"lv\":3,\"coin\":700}", "{\"lv\":3,\"coin\":500}", "{\"lv\":3,\"coin\":700}", "{\"coin\":700}" },
        { "texts always go up", "{\"lv\":3,\"s\":\"a\",\"t\":\"same\"}", "{\"lv\":3,\"s\":\"b\",\"t\":\"same\"}", "{\"lv\":3,\"s\":\"a\",\"t\":\"same\"}", "{\"s\":\"a\",\"t\":\"same\"}" },
        { "lists are united", "{\"lv\":3,\"l\":[1,2]}", "{\"lv\":3,\"l\":[2,3]}", "{\"lv\":3,\"l\":[1,2,3]}", "{\"l\":[1]}" },
        { "keys of one side only", "{\"lv\":3,\"mine\":1}", "{\"lv\":3,\"theirs\":2}", "{\"lv\":3,\"mine\":1,\"theirs\":2}", "{\"mine\":1}" },
        { "nulls", "{\"lv\":3,\"a\":null,\"b\":4,\"c\":null}", "{\"lv\":3,\"a\":5,\"b\":null,\"c\":null}", "{\"lv\":3,\"a\":5,\"b\":4,\"c\":null}", "{\"b\":4}" },
        { "maps merge inside", "{\"lv\":3,\"m\":{\"x\":1,\"y\":9}}", "{\"lv\":3,\"m\":{\"x\":2,\"y\":1}}", "{\"lv\":3,\"m\":{\"x\":2,\"y\":9}}", "{\"m\":{\"y\":9}}" },
        { "inner maps have their own level check", "{\"lv\":3,\"m\":{\"lv\":1,\"x\":1}}", "{\"lv\":3,\"m\":{\"lv\":2,\"y\":1}}", "{\"lv\":3,\"m\":{\"lv\":2,\"y\":1}}", "{}" },
        { "no level on either side counts as equal", "{\"coin\":1}", "{\"coin\":2}", "{\"coin\":2}", "{}" },
    };

    [Theory]
    [MemberData(nameof(MergeCases))]
    public void The_merge_follows_the_level_then_the_value_rules(string name, string local, string server, string localAfter, string? updates)
    {
        var localMap = JsonUtils.Parse(local)!;

        // The server's map is passed before the local one. MergeData changes localMap in place and
        // returns only the updates, so the same instance is examined afterwards.
        var result = new DefaultSyncDataResolver(SyncUserDataKeys.LEVEL).MergeData("", JsonUtils.Parse(server)!, localMap);

        // Compares serialized text, so the order of keys counts too: keys known only to the server
        // come after the local ones. Assert.True is used to put the case's name in the message.
        Assert.True(JsonUtils.Serialize(localMap) == localAfter, $"{name}: local {JsonUtils.Serialize(localMap)}");
        Assert.True((result is null ? null : JsonUtils.Serialize(result)) == updates, $"{name}: updates {(result is null ? "none" : JsonUtils.Serialize(result))}");
    }

    /// <summary>
    /// The message names the local kind first, then the server's, as .NET type names: a JSON
    /// integer is Int64, a list List`1 and a map Dictionary`2. Fractions conflict even though they
    /// could be ordered, as only integers are settled by size.
    /// </summary>
    [Theory]
    [InlineData("{\"lv\":3,\"r\":1.5}", "{\"lv\":3,\"r\":2.5}", "Unhandled conflict for key [r]: Double vs Double")]
    [InlineData("{\"lv\":3,\"k\":\"t\"}", "{\"lv\":3,\"k\":4}", "Unhandled conflict for key [k]: String vs Int64")]
    [InlineData("{\"lv\":3,\"k\":true}", "{\"lv\":3,\"k\":false}", "Unhandled conflict for key [k]: Boolean vs Boolean")]
    [InlineData("{\"lv\":3,\"k\":[1]}", "{\"lv\":3,\"k\":{\"a\":1}}", "Unhandled conflict for key [k]: List`1 vs Dictionary`2")]
    public void Values_the_rules_cannot_combine_stop_the_merge_naming_the_key_and_kinds(string local, string server, string message)
    {
        var error = Assert.Throws<SyncConflictException>(
            () => new DefaultSyncDataResolver(SyncUserDataKeys.LEVEL).MergeData("", JsonUtils.Parse(server)!, JsonUtils.Parse(local)!));

        Assert.Equal(message, error.Message);
    }
}
