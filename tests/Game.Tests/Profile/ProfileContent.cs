/*
 * Builds a content store from JSON text and overrides the ambient one until the returned handle is
 * disposed, so callers hold it for as long as they use profile data.
 */
using Quillfern.Engine;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Game.Tests.Profile;

/// <summary>Small content databases made from text, set for the calling test's flow only.</summary>
internal static class ProfileContent
{
    public static IDisposable Use(int monsters = 0, string? ranks = null, string? aromas = null, string? modes = null)
    {
        var tables = new Dictionary<string, string>
        {
            ["monster"] = "[" + string.Join(",", Enumerable.Range(1, monsters).Select(i => $"{{\"name\":\"M{i}\",\"ID\":\"M{i}\",\"Order\":{i}}}")) + "]",
        };
        // An omitted table stays out of the store, whereas zero monsters still gives a present but
        // empty table.
        if (ranks is not null) tables["rank"] = ranks;
        if (aromas is not null) tables["aroma"] = aromas;
        if (modes is not null) tables["gamemode"] = modes;
        // Checking is off because these tables are only fragments of full content.
        var store = ContentStore.FromJson(tables, new ContentLoadOptions { Check = false });
        return Ambient<ContentStore>.Override(store);
    }

    /// <summary>Bands 0-99 and 100-199.</summary>
    public const string TwoBands =
        "[{\"name\":\"A\",\"ID\":\"Rank-A\",\"Order\":1,\"Rank\":1,\"PointMin\":0,\"PointMax\":99}," +
        "{\"name\":\"B\",\"ID\":\"Rank-B\",\"Order\":2,\"Rank\":2,\"PointMin\":100,\"PointMax\":199}]";
}
