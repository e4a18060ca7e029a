/*
 * Copies one object parsed by ServerJson into named fields, unchecked; readers such as RankingText
 * parse the numbers.
 */
namespace Kyrel.Online;

/// <summary>One entry of a ranking reply, as the server wrote it: every value a text.</summary>
public sealed class ServerRankingData
{
    public string name = "";
    public string uid = "";
    public string rank = "";
    public string firstpet = "";
    public string mugentime = "";
    public string whitebro = "";
    public string mimomark = "";
    public string endtime = "";

    /// <summary>
    /// The field names double as the JSON keys, so renaming a field changes the key read. A missing
    /// key gives "".
    /// </summary>
    public static ServerRankingData From(Dictionary<string, string> e) => new()
    {
        name = e.Field(nameof(name)),
        uid = e.Field(nameof(uid)),
        rank = e.Field(nameof(rank)),
        firstpet = e.Field(nameof(firstpet)),
        mugentime = e.Field(nameof(mugentime)),
        whitebro = e.Field(nameof(whitebro)),
        mimomark = e.Field(nameof(mimomark)),
        endtime = e.Field(nameof(endtime)),
    };
}
