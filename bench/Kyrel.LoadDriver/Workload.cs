/*
 * Builds the data that the load phases send: seeded profiles, form bodies and synthetic save
 * documents. SeedAsync registers the profiles over HTTP and keeps the secret returned for each,
 * and UpdateBodies later combines uid, secret and a save into ready-made bodies. Uids and Secrets
 * are parallel arrays, so index i means the same player in both. Random figures come from
 * generators with fixed seeds, which makes the generated input repeatable from run to run.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using F = Kyrel.Server.KyrelProtocol.Fields;
using P = Kyrel.Server.KyrelProtocol.Paths;

namespace Kyrel.LoadDriver;

/// <summary>Players, their secrets and pre-encoded upload bodies, so the client spends little per request.</summary>
public sealed class Workload
{
    private static readonly MediaTypeHeaderValue FormType = new("application/x-www-form-urlencoded");

    private Workload(string[] uids, string[] secrets)
    {
        Uids = uids;
        Secrets = secrets;
    }

    public string[] Uids { get; }

    public string[] Secrets { get; }

    /// <summary>Binds <paramref name="count"/> ranked profiles with random figures through the new-profile path.</summary>
    public static async Task<Workload> SeedAsync(HttpClient client, int count, int saveBytes)
    {
        // Ids and figures are all drawn, and fixed by ToArray, before the parallel part starts,
        // because a seeded Random must not be used by several threads at once.
        var random = new Random(40);
        var uids = Enumerable.Range(0, count).Select(_ => NewId(random, Kyrel.Server.KyrelProtocol.USER_ID_LENGTH)).ToArray();
        var secrets = new string[count];
        var save = SaveDocument(saveBytes);
        // The divisions turn whole thousandths into values with three decimals: 12345 becomes
        // 12.345, which the "F3" format later writes without loss.
        var ranks = Enumerable.Range(0, count).Select(_ => (rank: random.Next(1, 200), time: random.Next(1000, 300000) / 1000.0, mimomark: random.Next(0, 30), end: random.Next(30000, 9999999) / 1000.0)).ToArray();
        // At most 64 registrations are in flight at a time, however many profiles are asked for.
        using var gate = new SemaphoreSlim(64);
        await Task.WhenAll(Enumerable.Range(0, count).Select(async i =>
        {
            await gate.WaitAsync();
            try
            {
                using var content = Form(ProfileFields(uids[i], "プレイヤー" + i, i, ranks[i], save, secret: null));
                // The secret is null here because a new profile has none yet; the server's reply
                // supplies it.
                using var response = await client.PostAsync(P.NEW_MY_DATA_POST, content);
                response.EnsureSuccessStatusCode();
                using var reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
                // The reply is an array whose first element carries the secret. Each task writes
                // only its own slot, so the array needs no lock.
                secrets[i] = reply.RootElement[0].GetProperty(Kyrel.Server.KyrelProtocol.Replies.SECRET).GetString()!;
            }
            finally
            {
                gate.Release();
            }
        }));
        // Reached only if every registration succeeded: a failed one makes WhenAll throw.
        return new Workload(uids, secrets);
    }

    /// <summary>One later upload per seeded player, carrying its secret and <paramref name="save"/>.</summary>
    public UploadBody[] UpdateBodies(int players, string save)
    {
        // The save copy goes last, after "savedata=", and is encoded once for all bodies.
        var encodedSave = Encode([new(F.SAVE_DATA, save)])[(F.SAVE_DATA.Length + 1)..];
        // Never more bodies than seeded players, since each needs a uid and its secret.
        var bodies = new UploadBody[Math.Min(players, Uids.Length)];
        for (int i = 0; i < bodies.Length; i++)
        {
            var fields = ProfileFields(Uids[i], "プレイヤー" + i, i, (i % 200 + 1, 12.345, i % 30, 999.5), save, Secrets[i]);
            // ProfileFields puts the save before the secret, so it is taken out and added again,
            // empty, at the end. The encoded head then ends in the field name and "=", and the
            // shared save bytes can follow directly.
            fields.RemoveAll(field => field.Key == F.SAVE_DATA);
            fields.Add(new(F.SAVE_DATA, ""));
            bodies[i] = new UploadBody(Encode(fields), encodedSave);
        }
        return bodies;
    }

    public static HttpRequestMessage Post(string path, byte[] body)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = FormType;
        return new HttpRequestMessage(HttpMethod.Post, path) { Content = content };
    }

    /// <summary>
    /// Builds new content per request, because HttpClient disposes content with its message; the
    /// byte arrays beneath it are shared and not copied.
    /// </summary>
    public static HttpRequestMessage Post(string path, UploadBody body) => new(HttpMethod.Post, path) { Content = body.Content() };

    /// <summary>
    /// Numbers are written with the invariant culture, so the decimal separator is a point on any
    /// machine: 999.5 becomes "999.500". A null secret leaves the field out altogether instead of
    /// sending it empty.
    /// </summary>
    public static List<KeyValuePair<string, string>> ProfileFields(string uid, string name, long gold, (int rank, double time, int mimomark, double end) ranks, string save, string? secret)
    {
        var invariant = CultureInfo.InvariantCulture;
        var fields = new List<KeyValuePair<string, string>>
        {
            new(F.UID, uid), new(F.NAME, name), new(F.FIRST_PET, "12"), new(F.GOLD, gold.ToString(invariant)),
            new(F.CRYSTAL, "100"), new(F.LANGUAGE, "1"), new(F.VERSION, "40"), new(F.TENSEI, "5"), new(F.GEKIHA, "12345"),
            new(F.WHITE_BRO, "3"), new(F.RANK, ranks.rank.ToString(invariant)), new(F.MUGEN_TIME, ranks.time.ToString("F3", invariant)),
            new(F.MIMOMARK, ranks.mimomark.ToString(invariant)), new(F.END_TIME, ranks.end.ToString("F3", invariant)),
            new(F.STAR, "777"), new(F.SAVE_DATA, save),
        };
        if (secret is not null) fields.Add(new(F.SECRET, secret));
        return fields;
    }

    /// <summary>
    /// The content is already in memory, so blocking on the task does not wait for any I/O.
    /// </summary>
    public static byte[] Encode(List<KeyValuePair<string, string>> fields) =>
        new FormUrlEncodedContent(fields).ReadAsByteArrayAsync().GetAwaiter().GetResult();

    /// <summary>A save document shaped like the real one (records of the enemy list) of at least <paramref name="bytes"/>.</summary>
    public static string SaveDocument(int bytes)
    {
        var s = new StringBuilder(bytes + 200);
        s.Append("""{"userName":"プレイヤー","heroSaveData":{"mugenRank":120,"endRank":12},"enemySaveDataList":[""");
        // Stops two characters short because the closing "]}" supplies them. Length counts
        // characters, and the Japanese name takes more bytes than that in UTF-8, so the encoded
        // document is no shorter than asked.
        for (int i = 0; s.Length < bytes - 2; i++)
        {
            if (i > 0) s.Append(',');
            s.Append(CultureInfo.InvariantCulture, $$"""{"deathCount":{{1000 + i}},"getCount":{{i % 100}},"bigDeathCount":3,"plusAmount":20,"petExp":0,"newPetExp":"123456789012345678901234567890","awakenAmount":5}""");
        }
        s.Append("]}");
        return s.ToString();
    }

    /// <summary>
    /// A save document with the real one's lists at full length (weapons, armour, items, spells,
    /// consumables, the enemy list, opened chests) and figures that vary from record to record, so
    /// that it compresses as a played data set does rather than as one record repeated; at least
    /// <paramref name="bytes"/> long (the chest list grows to reach it).
    /// </summary>
    public static string FullSaveDocument(int bytes)
    {
        // The fixed seed gives the same document for the same size, so runs stay comparable.
        var random = new Random(300);
        var invariant = CultureInfo.InvariantCulture;
        var s = new StringBuilder(bytes + 4096);
        s.Append("""{"isFirstInited":true,"userName":"とても長い名前の勇者さま","userId":"abcdefghjkmn","password":"","moneySaveData":{"gold":0,"newGold":""");
        // The raw strings end before any quote, so these figures become JSON numbers and not
        // strings.
        s.Append(random.NextInt64(1_000_000_000_000).ToString(invariant)).Append(""","crystal":0,"newCrystal":{"key":""").Append(random.Next().ToString(invariant))
            .Append(""","hidden":""").Append(random.Next().ToString(invariant)).Append(""","check":""").Append(random.Next().ToString(invariant)).Append("""},"starCoin":12345},""");
        s.Append("\"heroSaveData\":{\"totalExp\":").Append(random.NextInt64().ToString(invariant)).Append(""","mugenTimeList":[""");
        // "R" writes the shortest text that reads back as the same float, so the lengths vary:
        // 12.5 beside 103.217.
        Join(s, 200, _ => (random.Next(0, 300_000) / 1000f).ToString("R", invariant));
        // Closes both the time list and heroSaveData; the lists that follow belong to the root
        // object.
        s.Append("""]},"bukiDataList":[""");
        Join(s, 200, _ => $$"""{"getBoolInt":{{random.Next(2)}},"plusAmount":{{random.Next(0, 300)}},"isF":{{(random.Next(4) == 0 ? "true" : "false")}}}""");
        s.Append("""],"soubiDataList":[""");
        Join(s, 500, _ => $$"""{"getBoolInt":{{random.Next(2)}},"plusAmount":{{random.Next(0, 300)}},"isF":{{(random.Next(4) == 0 ? "true" : "false")}}}""");
        s.Append("""],"itemDataList":[""");
        Join(s, 200, _ => $$"""{"isFirstGot":true,"haveAmount":{{random.Next(0, 100_000)}},"soukoAmount":{{random.Next(0, 100_000_000)}}}""");
        s.Append("""],"magicDataList":[""");
        Join(s, 100, _ => $$"""{"getBoolInt":{{random.Next(2)}}}""");
        s.Append("""],"useItemDataList":[""");
        Join(s, 100, _ => $$"""{"getBoolInt":1,"haveAmount":{{random.Next(0, 1000)}}}""");
        s.Append("""],"enemySaveDataList":[""");
        // newPetExp joins the digits of two random numbers, up to 29 in all. That is more than a
        // long can hold, so it is written as a quoted string.
        Join(s, 1000, _ => $$"""{"deathCount":{{random.Next(0, 1_000_000)}},"getCount":{{random.Next(0, 100)}},"bigDeathCount":{{random.Next(0, 1000)}},"plusAmount":{{random.Next(0, 150)}},"petExp":0,"newPetExp":"{{random.NextInt64(1, long.MaxValue)}}{{random.Next()}}","awakenAmount":{{random.Next(0, 200)}}}""");
        s.Append("""],"rankMessageList":["ランキングのメッセージ"],"tresureList":[""");
        // The lists above have fixed counts, so this one alone makes up the remaining length. It
        // stays empty if they already reach the size. Entries look like "Map07_chest12".
        for (int i = 0; s.Length < bytes - 2; i++)
        {
            if (i > 0) s.Append(',');
            s.Append(invariant, $"\"Map{random.Next(1, 60):00}_chest{random.Next(1, 200)}\"");
        }
        s.Append("]}");
        return s.ToString();
    }

    /// <summary>
    /// Puts commas only between items, as JSON allows none after the last; a count of zero appends
    /// nothing.
    /// </summary>
    private static void Join(StringBuilder s, int count, Func<int, string> item)
    {
        for (int i = 0; i < count; i++)
        {
            if (i > 0) s.Append(',');
            s.Append(item(i));
        }
    }

    /// <summary>
    /// Advances the caller's generator once per character, so the order of calls decides which ids
    /// a seed yields.
    /// </summary>
    public static string NewId(Random random, int length) =>
        string.Create(length, random, (span, r) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = Kyrel.Server.KyrelProtocol.ID_ALPHABET[r.Next(Kyrel.Server.KyrelProtocol.ID_ALPHABET.Length)];
        });

    private static FormUrlEncodedContent Form(List<KeyValuePair<string, string>> fields) => new(fields);
}
