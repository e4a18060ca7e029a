/*
 * Tests two hand-written parsers by comparison. PercentDecoder must undo what Uri.EscapeDataString
 * produced and refuse broken escapes, in each of its Way variants. JsonObjectCheck must give the
 * same verdict as Utf8JsonReader, first on a fixed list of edge cases and then on thousands of
 * randomly damaged documents. The random generators have fixed seeds, so a failure can be
 * repeated.
 */
using System.Text;
using System.Text.Json;
using Kyrel.Server.Http;
using Kyrel.Server.Tests.Support;

namespace Kyrel.Server.Tests;

/// <summary>
/// The form decoder and the save copy's JSON check, against the framework's own decoding and JSON
/// reader: escapes at every place of the decoder's 32-byte chunks, and documents broken at random.
/// </summary>
public sealed class FormDecodingTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added variant is tested without touching this class.
    /// </summary>
    private static readonly PercentDecoder.Way[] Ways = Enum.GetValues<PercentDecoder.Way>();

    private static string Decode(byte[] encoded, PercentDecoder.Way way)
    {
        // Decoding never lengthens the text, since an escape turns three bytes into one and other
        // bytes stay single; a target of the input's size is therefore enough.
        var target = new byte[encoded.Length];
        Assert.True(PercentDecoder.TryDecode(encoded, target, out int written, way), $"{way}: {Encoding.ASCII.GetString(encoded)}");
        return Encoding.UTF8.GetString(target, 0, written);
    }

    private static bool Decodes(byte[] encoded, PercentDecoder.Way way) => PercentDecoder.TryDecode(encoded, new byte[encoded.Length], out _, way);

    [Fact]
    public void EncodedTextOfEveryShapeDecodesToItselfEveryWay()
    {
        var random = new Random(7);
        // Mixes plain characters, ones with a meaning in forms or JSON, and characters of three
        // UTF-8 bytes, so runs of escapes vary in length and position.
        const string alphabet = "ab09{}\":,[] +%&=-_.*~あ勇\n";
        for (int round = 0; round < 2000; round++)
        {
            var text = new StringBuilder();
            int length = random.Next(0, 200);
            for (int i = 0; i < length; i++) text.Append(alphabet[random.Next(alphabet.Length)]);
            // Spaces as '+' or as %20, escapes in either case, as clients differ.
            var encoded = Uri.EscapeDataString(text.ToString());
            // A literal plus is already %2B at this point, so each "+" put in here stands for a
            // space.
            if (round % 2 == 0) encoded = encoded.Replace("%20", "+");
            // The alphabet has no capital letters, so lowering changes only the escapes' hex
            // digits. Restoring %E3 then leaves both cases in one text: あ becomes %E3%81%82 beside
            // 勇 as %e5%8b%87.
            if (round % 3 == 0) encoded = encoded.ToLowerInvariant().Replace("%e3", "%E3");
            foreach (var way in Ways) Assert.Equal(text.ToString(), Decode(Encoding.ASCII.GetBytes(encoded), way));
        }
        var save = SaveDocuments.FullSize();
        foreach (var way in Ways) Assert.Equal(save, Decode(Encoding.ASCII.GetBytes(Uri.EscapeDataString(save)), way));
    }

    /// <summary>
    /// The broken forms put a wrong character in either digit's place, including a second percent
    /// sign and a space, which a lenient number parser might let through.
    /// </summary>
    [Theory]
    [InlineData("%G1", true)]
    [InlineData("%1G", true)]
    [InlineData("%%41", true)]
    [InlineData("% 1", true)]
    [InlineData("%", false)]
    [InlineData("%4", false)]
    public void ABrokenEscapeIsRefusedWhereverItFallsEveryWay(string broken, bool anywhere)
    {
        // Four copies make the text span several of the decoder's chunks and its tail.
        var text = string.Concat(Enumerable.Repeat(Uri.EscapeDataString("{\"a\":\"あいう\",\"b\":[1,2,3]}"), 4));
        // A cut-short escape is cut short only at the very end; elsewhere the bytes after it are its digits.
        for (int at = anywhere ? 0 : text.Length; at <= text.Length; at++)
        {
            // The insertion may also split an existing escape, but the text stays broken: "%G1"
            // inside "%7B" gives "%%G17B".
            var bytes = Encoding.ASCII.GetBytes(text.Insert(at, broken));
            foreach (var way in Ways) Assert.False(Decodes(bytes, way), $"{way}: {broken} at {at}");
        }
    }

    /// <summary>
    /// Accepts exactly one object: the first token must open it, TrySkip runs to its matching end,
    /// and the last Read must find nothing more. Trailing text such as "{}x" throws and so counts
    /// as refused. The depth limit is the check's own, so both judge deep nesting by the same
    /// number.
    /// </summary>
    private static bool ReaderAccepts(byte[] utf8)
    {
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = JsonObjectCheck.MAX_DEPTH });
            return reader.Read() && reader.TokenType == JsonTokenType.StartObject && reader.TrySkip() && !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// No verdicts are listed, because the framework's reader supplies them. The last entries probe
    /// nesting around 256 levels: 255 arrays inside the outer object make 256, and 256 arrays make
    /// 257; the nested objects reach 255 and 256.
    /// </summary>
    public static TheoryData<string> Documents => new()
    {
        "{}", " {} ", "\t{\r\n}\n", "{\"a\":1}", "{\"a\":{}}", "{\"a\":[]}", "{\"a\":[1,2,{\"b\":null}]}",
        "", " ", "[]", "1", "\"a\"", "null", "{", "}", "{}}", "{} {}", "{}x", "{,}", "{\"a\"}", "{\"a\":}", "{\"a\":1,}", "{\"a\":1,,\"b\":2}",
        "{\"a\" : 1 , \"b\" : [ 1 , 2 ] }", "{\"a\":[1,]}", "{\"a\":[,1]}", "{\"a\":[1 2]}", "{a:1}", "{'a':1}", "{\"a\":1}//", "{/**/}",
        "{\"a\":0}", "{\"a\":-0}", "{\"a\":01}", "{\"a\":-}", "{\"a\":1.}", "{\"a\":.5}", "{\"a\":1.5}", "{\"a\":1e5}", "{\"a\":1E+5}",
        "{\"a\":1e-5}", "{\"a\":1e}", "{\"a\":1e+}", "{\"a\":+1}", "{\"a\":0x10}", "{\"a\":1.5e3.2}", "{\"a\":--1}", "{\"a\":Infinity}", "{\"a\":NaN}",
        "{\"a\":true}", "{\"a\":false}", "{\"a\":nul}", "{\"a\":truex}", "{\"a\":True}", "{\"a\":tru}", "{\"a\":nulll}",
        "{\"a\":\"\\\"\\\\\\/\\b\\f\\n\\r\\t\"}", "{\"a\":\"\\u00e9\\uD83D\\uDE00\"}", "{\"a\":\"\\uD800\"}", "{\"a\":\"\\u12\"}", "{\"a\":\"\\u12G4\"}",
        "{\"a\":\"\\x41\"}", "{\"a\":\"\\'\"}", "{\"a\":\"tab\there\"}", "{\"a\":\"nl\nhere\"}", "{\"a\":\"del\u007fhere\"}", "{\"a\":\"\0\"}",
        "{\"a\":\"unterminated}", "{\"a\":\"\\\"}", "{\"勇者\":\"あいう\"}", "\uFEFF{}", "{}\uFEFF", "{\"a\":1}\0", "{\u00a0}",
        new string('[', 10) + new string(']', 10), "{\"a\":" + new string('[', 255) + new string(']', 255) + "}",
        "{\"a\":" + new string('[', 256) + new string(']', 256) + "}", "{\"a\":" + string.Concat(Enumerable.Repeat("{\"b\":", 254)) + "1" + new string('}', 255),
        "{\"a\":" + string.Concat(Enumerable.Repeat("{\"b\":", 255)) + "1" + new string('}', 256),
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void TheCheckAgreesWithTheFrameworksReader(string document)
    {
        var utf8 = Encoding.UTF8.GetBytes(document);
        Assert.Equal(ReaderAccepts(utf8), JsonObjectCheck.IsObject(utf8));
    }

    [Fact]
    public void DocumentsBrokenAtRandomAreJudgedAsTheFrameworksReaderJudgesThem()
    {
        var random = new Random(11);
        var seed = Encoding.UTF8.GetBytes("""{"userName":"勇者","hero":{"exp":-12.5e3,"list":[1,0,true,false,null,"a\"b\\c\u00e9"]},"chests":["Map01_1",[],{}],"note":"a text longer than the check's sixteen-byte steps, \t with escapes \u3042 and 勇者"}""");
        // The undamaged seed must pass, otherwise the loop would compare little but refusals.
        Assert.True(JsonObjectCheck.IsObject(seed));
        // Made of JSON's own punctuation, digits, the letters of its literals and a raw tab, so
        // that an edit often gives a nearly valid document instead of obvious rubbish.
        var pieces = Encoding.UTF8.GetBytes("{}[]\",:\\ 0123456789-+.eEtrufalsn\tux");
        for (int round = 0; round < 5000; round++)
        {
            var bytes = seed.ToList();
            // The upper bound of Next is exclusive, so each document gets one to three edits, and
            // the list can never run empty.
            for (int edits = random.Next(1, 4); edits > 0; edits--)
            {
                int at = random.Next(bytes.Count);
                switch (random.Next(3))
                {
                    case 0: bytes.RemoveAt(at); break;
                    case 1: bytes.Insert(at, pieces[random.Next(pieces.Length)]); break;
                    default: bytes[at] = pieces[random.Next(pieces.Length)]; break;
                }
            }
            var document = bytes.ToArray();
            // The decoder has checked the text is UTF-8 before the JSON check ever sees it.
            if (!System.Text.Unicode.Utf8.IsValid(document)) continue;
            // Compares inside Assert.True rather than with Assert.Equal, so that a mismatch prints
            // the offending document.
            Assert.True(ReaderAccepts(document) == JsonObjectCheck.IsObject(document), Encoding.UTF8.GetString(document));
        }
        // Random edits work on a short text only; this adds one document of realistic size.
        Assert.True(JsonObjectCheck.IsObject(Encoding.UTF8.GetBytes(SaveDocuments.FullSize())));
    }
}
