/*
 * Turns the UTF-8 bytes of a save document into a SaveData object graph with a single forward-only
 * Utf8JsonReader. The static Read starts Document, which calls Record for the root. Record makes
 * an object and picks the Read overload for its type, and that overload loops over NextProperty
 * and hands each value to a scalar, list or nested record method. These methods share the reader
 * and a small stack of names and indexes: each is entered with the reader on the first token of
 * its value and leaves it on the last. Only when the root object has ended are the record slots
 * filled and checked, since that depends on a flag and on counts gathered along the way. Failures
 * carry a JSON path built from the stack.
 */
using System.Text;
using System.Text.Json;

namespace Kyrel.Save;

/// <summary>
/// Reads a save document (UTF-8) in one pass and checks its shape on the way, as the serializer's
/// reflection path read it with <see cref="SaveJson.ReflectionOptions"/>: names match exactly,
/// unknown names are skipped, a field the document lacks keeps its default, a float may be a named
/// literal. What the game relies on is checked while reading: a reference it uses may not be null
/// (record slots may be empty only before the first-run initialisation), and arrays take the
/// model's length (short ones padded with the model's defaults, long ones cut; the names of those
/// fields are collected for the one warning of <see cref="SaveShape"/>).
/// </summary>
internal ref struct SaveJsonReader
{
    /// <summary>
    /// Size of the two position arrays below. The known shape nests three levels at most, such as
    /// the save, heroSaveData and setPetList; values under unknown names are skipped without Enter
    /// and so take no level here.
    /// </summary>
    const int MAX_DEPTH = 8;

    /// <summary>
    /// Source of the values that pad short number arrays. It is shared by all loads, so it must
    /// only be read: a write to one of its arrays would change the padding of every later load.
    /// </summary>
    static readonly HeroSaveData Model = new();

    /// <summary>
    /// The same bytes the reader walks, kept so that an error can count lines and read property
    /// names again.
    /// </summary>
    readonly ReadOnlySpan<byte> data;
    /// <summary>
    /// A mutable struct that moves forward with each call. It must not become readonly, because
    /// calls would then advance a temporary copy and the position would never change.
    /// </summary>
    Utf8JsonReader r;
    readonly List<string> mended;
    // Where the reader is, for the message of an error: per nesting level, the offset of the
    // current property's name, or the index of the current array entry.
    readonly int[] nameAt;
    /// <summary>
    /// At most one of the two arrays holds a value of 0 or more for an open level: nameAt for an
    /// object, indexAt for an array. Both hold −1 until the first name or entry is met.
    /// </summary>
    readonly int[] indexAt;
    /// <summary>
    /// Number of open objects and arrays, so the current level is depth - 1. It is lowered only
    /// when a value ends normally; an exception leaves it as it was, and Path can still tell where
    /// reading stopped.
    /// </summary>
    int depth;
    /// <summary>
    /// Entry counts noted by Read(SaveData) and used by Document once the root object is complete.
    /// </summary>
    RecordCounts read;

    SaveJsonReader(ReadOnlySpan<byte> utf8, List<string> mended)
    {
        data = utf8;
        r = new Utf8JsonReader(utf8);
        this.mended = mended;
        nameAt = new int[MAX_DEPTH];
        indexAt = new int[MAX_DEPTH];
    }

    /// <summary>The save read from <paramref name="utf8"/>, or null when the document is the JSON null.</summary>
    /// <exception cref="SaveDocumentException">The text is not a save document, or lacks something the game relies on.</exception>
    public static SaveData? Read(ReadOnlySpan<byte> utf8, List<string> mended)
    {
        // Document runs on this local itself and not on a copy, so after a JsonException the catch
        // still sees the depth, names and indexes of the failure. A SaveDocumentException already
        // has its path and passes through.
        var reader = new SaveJsonReader(utf8, mended);
        try { return reader.Document(); }
        catch (JsonException e) { throw reader.Malformed(e); }
    }

    SaveData? Document()
    {
        // Moves to the first token. Empty input does not return false here: the reader throws a
        // JsonException, which Read turns into a SaveDocumentException at "$".
        r.Read();
        if (r.TokenType == JsonTokenType.Null)
        {
            End();
            return null;
        }
        // −1 tells an absent array from an empty one. An empty array counts 0, and its slots can
        // all be filled with new records; an absent one is not filled by Slots.
        read = new RecordCounts { bukiDataList = -1, soubiDataList = -1, itemDataList = -1, magicDataList = -1, useItemDataList = -1, enemySaveDataList = -1 };
        var save = Record(static () => new SaveData());
        End();
        var counts = read;
        // Tested only after the whole object is read, because the flag may stand after the arrays
        // in the document. When it is false, null slots are left as they are.
        if (save.isFirstInited)
        {
            // The first-run initialisation filled every slot; slots a short list lacks get new records.
            Slots(save.bukiDataList, counts.bukiDataList, static () => new SoubiSaveData(), nameof(SaveData.bukiDataList));
            Slots(save.soubiDataList, counts.soubiDataList, static () => new SoubiSaveData(), nameof(SaveData.soubiDataList));
            Slots(save.itemDataList, counts.itemDataList, static () => new ItemSaveData(), nameof(SaveData.itemDataList));
            Slots(save.magicDataList, counts.magicDataList, static () => new MagicSaveData(), nameof(SaveData.magicDataList));
            Slots(save.useItemDataList, counts.useItemDataList, static () => new UseItemSaveData(), nameof(SaveData.useItemDataList));
            Slots(save.enemySaveDataList, counts.enemySaveDataList, static () => new EnemySaveData(), nameof(SaveData.enemySaveDataList));
        }
        return save;
    }

    /// <summary>After the document's value only white space may follow (the reader refuses anything else).</summary>
    void End()
    {
        // The call is needed even though no value is expected: without it, text after the closing
        // brace would go unnoticed.
        if (r.Read()) throw Convert();
    }

    /// <summary>
    /// Reads one object into a new instance from make, so fields absent from the document keep what
    /// the constructor gave them. If a property such as heroSaveData occurs twice, the second
    /// object replaces the first and the two are not merged.
    /// </summary>
    T Record<T>(Func<T> make) where T : class
    {
        if (r.TokenType == JsonTokenType.Null) throw Null();
        if (r.TokenType != JsonTokenType.StartObject) throw Convert();
        var x = make();
        Enter();
        // The type of the instance selects the overload. A new record type needs a case here as
        // well as its own Read; without the case it ends in the exception below, which reports a
        // programming error and not a bad document.
        switch (x)
        {
            case SaveData s: Read(s); break;
            case HeroSaveData h: Read(h); break;
            case MoneySaveData m: Read(m); break;
            case EnemySaveData e: Read(e); break;
            case SoubiSaveData b: Read(b); break;
            case ItemSaveData i: Read(i); break;
            case MagicSaveData g: Read(g); break;
            case UseItemSaveData u: Read(u); break;
            default: throw new InvalidOperationException(typeof(T).Name + " is not a save record.");
        }
        depth--;
        return x;
    }

    /// <summary>A record array read into the model-length <paramref name="list"/>; returns how many entries the document had.</summary>
    int Records<T>(T?[] list, Func<T> make, string name) where T : class
    {
        // Refuses null or a value that is not an array and opens a level, which the depth-- after
        // the loop closes.
        Array();
        var i = 0;
        for (; NextItem(i); i++)
        {
            // Null entries are handled here because Record refuses null. Whether an empty slot is
            // allowed is decided later, by Slots.
            if (r.TokenType == JsonTokenType.Null)
            {
                if (i < list.Length) list[i] = null;
                continue;
            }
            // Entries beyond the list are still read in full, both to move the reader past them
            // and to refuse a broken one; only the result is dropped.
            var record = Record(make);
            if (i < list.Length) list[i] = record;
        }
        depth--;
        // Empties the tail, whatever the slots held before. With 5 slots and 3 entries, slots 3
        // and 4 become null and 3 is returned, so that Slots can later fill exactly those two.
        // With 7 entries nothing is cleared, the last two are dropped and 7 is returned.
        if (i < list.Length) System.Array.Clear(list, i, list.Length - i);
        if (i != list.Length) mended.Add(name);
        return i;
    }

    /// <summary>
    /// Fills the slots a short document lacked, then requires every slot: once the first-run
    /// initialisation ran, the game reads every record without a check.
    /// </summary>
    void Slots<T>(T?[] list, int count, Func<T> make, string name) where T : class
    {
        // Starts at the first slot the document did not cover: count 3 of 5 fills slots 3 and 4,
        // and a count of 5 or more fills none. For an absent array (−1) the loop is skipped and
        // the slots keep what the SaveData constructor put there.
        for (var i = count < 0 ? list.Length : count; i < list.Length; i++) list[i] = make();
        // A null written in the document itself is not replaced above, so it is found here. The
        // path is put together by hand because all levels are closed by now and Path would give
        // only "$".
        var empty = System.Array.IndexOf(list, null);
        if (empty >= 0) throw new SaveDocumentException($"$.{name}[{empty}]", missing: true);
    }

    /// <summary>A number array read into the model-length <paramref name="list"/>; entries the document lacks take the model's values.</summary>
    void Values(int[] list, int[] model, string name)
    {
        Array();
        var i = 0;
        for (; NextItem(i); i++)
        {
            // Read before the bounds test, so surplus entries are also checked and consumed. A
            // null entry is refused by Int as a value of the wrong kind.
            var v = Int();
            if (i < list.Length) list[i] = v;
        }
        depth--;
        Fit(list, model, i, name);
    }

    /// <summary>
    /// Same steps as the int version, but entries go through Float, so the strings "NaN",
    /// "Infinity" and "-Infinity" are accepted too.
    /// </summary>
    void Values(float[] list, float[] model, string name)
    {
        Array();
        var i = 0;
        for (; NextItem(i); i++)
        {
            var v = Float();
            if (i < list.Length) list[i] = v;
        }
        depth--;
        Fit(list, model, i, name);
    }

    /// <summary>
    /// Settles the length after the entries are stored. With 4 places and 2 entries, model places 2
    /// and 3 are copied to the same places of the list; with 6 entries nothing is copied, but the
    /// name is still noted. The model must be as long as the list, which holds because both come
    /// from a new HeroSaveData.
    /// </summary>
    void Fit<T>(T[] list, T[] model, int count, string name)
    {
        // The copy also matters when a property occurs twice: a shorter second array must not keep
        // the tail of the first.
        if (count < list.Length) model.AsSpan(count).CopyTo(list.AsSpan(count));
        if (count != list.Length) mended.Add(nameof(SaveData.heroSaveData) + "." + name);
    }

    /// <summary>
    /// These lists have no fixed length, so nothing is padded, cut or noted. The defaults are
    /// cleared only once an array is found, and a null entry is refused by String.
    /// </summary>
    void Strings(List<string> list)
    {
        Array();
        list.Clear();
        for (var i = 0; NextItem(i); i++) list.Add(String()!);
        depth--;
    }

    /// <summary>
    /// Checks that the reader is on an array and opens a level for it; the caller lowers depth when
    /// NextItem returns false. Because this method is called Array, the base library's class has to
    /// be written System.Array in this struct.
    /// </summary>
    void Array()
    {
        if (r.TokenType == JsonTokenType.Null) throw Null();
        if (r.TokenType != JsonTokenType.StartArray) throw Convert();
        Enter();
    }

    /// <summary>
    /// Opens a level for the object or array the reader has just entered. Both marks are reset
    /// because levels are reused: after one array closes, the next value at that level would
    /// otherwise show the old index in its path.
    /// </summary>
    void Enter()
    {
        if (depth == MAX_DEPTH) throw Convert();
        nameAt[depth] = -1;
        indexAt[depth] = -1;
        depth++;
    }

    /// <summary>
    /// Moves to the next entry, or returns false at the closing bracket. The result of r.Read() can
    /// be ignored, since a document that breaks off inside an array makes the reader throw.
    /// </summary>
    bool NextItem(int index)
    {
        r.Read();
        if (r.TokenType == JsonTokenType.EndArray) return false;
        indexAt[depth - 1] = index;
        return true;
    }

    /// <summary>
    /// Moves to the next property's value and gives the index of its name in <paramref name="names"/>
    /// (−1 for a name that is not ours). Documents keep the declaration order, so the name after
    /// the last one found is tried first.
    /// </summary>
    bool NextProperty(byte[][] names, ref int next, out int field)
    {
        r.Read();
        if (r.TokenType == JsonTokenType.EndObject)
        {
            field = -1;
            return false;
        }
        // Only the offset of the name's opening quote is kept, so no string is made for the path
        // unless an error needs it.
        nameAt[depth - 1] = (int)r.TokenStartIndex;
        ReadOnlySpan<byte> name = r.ValueIsEscaped ? Encoding.UTF8.GetBytes(r.GetString()!) : r.ValueSpan;
        // Example with the money fields: after gold (0), next is 1 and newGold matches at once. If
        // crystal comes instead, the guess fails, the scan finds 2 and next becomes 3.
        if (next < names.Length && name.SequenceEqual(names[next])) field = next;
        else
        {
            field = -1;
            for (var i = 0; i < names.Length; i++)
            {
                if (!name.SequenceEqual(names[i])) continue;
                field = i;
                break;
            }
        }
        // An unknown name leaves next alone, so the known name after it is still matched at the
        // first try.
        if (field >= 0) next = field + 1;
        // Steps from the name to the first token of its value, where the caller's switch expects
        // the reader to be.
        r.Read();
        return true;
    }

    /// <summary>
    /// The enum member names are the property names of the document, so renaming a member makes the
    /// old property unknown and its value is skipped. GetNames orders by value; with no explicit
    /// values that is declaration order, and an index can be cast back to its member. Order affects
    /// only the speed of the search, not its result.
    /// </summary>
    static byte[][] Names<TField>() where TField : struct, Enum =>
        System.Array.ConvertAll(Enum.GetNames<TField>(), Encoding.UTF8.GetBytes);

    /// <summary>
    /// The token kind is tested first because TryGetInt32 throws an InvalidOperationException on
    /// anything but a number. Fractions such as 1.5 and values beyond the range, such as
    /// 2147483648, give false and are refused, not rounded or cut.
    /// </summary>
    int Int()
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out var v)) throw Convert();
        return v;
    }

    /// <summary>
    /// As Int, with the range of a long.
    /// </summary>
    long Long()
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetInt64(out var v)) throw Convert();
        return v;
    }

    /// <summary>
    /// Takes the JSON literals only: 0, 1, "true" and null are refused.
    /// </summary>
    bool Bool() => r.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Convert(),
    };

    /// <summary>
    /// Besides numbers, exactly three strings are accepted, with case counting: "nan" or "1.5" in
    /// quotes is refused.
    /// </summary>
    float Float()
    {
        if (r.TokenType == JsonTokenType.Number && r.TryGetSingle(out var v)) return v;
        if (r.TokenType == JsonTokenType.String)
        {
            if (r.ValueTextEquals("NaN"u8)) return float.NaN;
            if (r.ValueTextEquals("Infinity"u8)) return float.PositiveInfinity;
            if (r.ValueTextEquals("-Infinity"u8)) return float.NegativeInfinity;
        }
        throw Convert();
    }

    /// <summary>
    /// Null is reported as missing rather than as a wrong kind, unless the caller allows it; a
    /// number or an object is refused either way.
    /// </summary>
    string? String(bool allowNull = false)
    {
        if (r.TokenType == JsonTokenType.String) return r.GetString();
        if (r.TokenType != JsonTokenType.Null) throw Convert();
        return allowNull ? null : throw Null();
    }

    /// <summary>
    /// Reads a guarded value as its three stored numbers. They are taken as they stand and are not
    /// compared here; one the document lacks stays 0, and null in place of the object counts as a
    /// wrong kind.
    /// </summary>
    GuardedInt Guarded()
    {
        if (r.TokenType != JsonTokenType.StartObject) throw Convert();
        Enter();
        var g = default(GuardedInt);
        var next = 0;
        while (NextProperty(GuardFieldNames, ref next, out var field))
        {
            switch ((GuardField)field)
            {
                case GuardField.key: g.key = Int(); break;
                case GuardField.hidden: g.hidden = Int(); break;
                case GuardField.check: g.check = Int(); break;
                default: r.Skip(); break;
            }
        }
        depth--;
        return g;
    }

    /// <summary>
    /// Reports the path only. Line and byte stay 0, and SaveJson leaves them out of its message for
    /// a missing value.
    /// </summary>
    readonly SaveDocumentException Null() => new(Path(), missing: true);

    /// <summary>
    /// For a token that is valid JSON but of the wrong kind or out of range. The exception is
    /// returned, not thrown, so that callers can use it in expressions such as the switch in Bool.
    /// </summary>
    readonly SaveDocumentException Convert() => At(new SaveDocumentException(Path(), missing: false), r.TokenStartIndex);

    /// <summary>
    /// For text that is not JSON. The path names the last property or entry that was begun, which
    /// may come just before the broken spot; line and byte are the reader's own, counted from 0 as
    /// in At.
    /// </summary>
    readonly SaveDocumentException Malformed(JsonException e) =>
        new(Path(), missing: false, e) { Line = e.LineNumber ?? 0, BytePositionInLine = e.BytePositionInLine ?? 0 };

    readonly SaveDocumentException At(SaveDocumentException e, long offset)
    {
        var before = data[..(int)Math.Min(offset, data.Length)];
        var lineStart = before.LastIndexOf((byte)'\n') + 1;
        e.Line = before.Count((byte)'\n');
        e.BytePositionInLine = before.Length - lineStart;
        return e;
    }

    /// <summary>The JSON path of where the reader is, as "$.heroSaveData.setPetList[3]".</summary>
    readonly string Path()
    {
        var path = new StringBuilder("$");
        // Each open level adds at most one piece. For the path in the summary, level 0 holds the
        // name heroSaveData, level 1 the name setPetList and level 2 the index 3. A level just
        // opened has neither and adds nothing.
        for (var d = 0; d < depth; d++)
        {
            if (indexAt[d] >= 0) path.Append('[').Append(indexAt[d]).Append(']');
            else if (nameAt[d] >= 0) path.Append('.').Append(NameAt(nameAt[d]));
        }
        return path.ToString();
    }

    /// <summary>
    /// Reads the name again with a fresh reader set on its opening quote. With no object around it,
    /// the name is seen as a plain string and not as a property name, hence the test for String;
    /// GetString also decodes escapes.
    /// </summary>
    readonly string NameAt(int offset)
    {
        var name = new Utf8JsonReader(data[offset..]);
        return name.Read() && name.TokenType == JsonTokenType.String ? name.GetString()! : "?";
    }

    /// <summary>
    /// Each table is built once and belongs to one enum: a Read method must cast the index to the
    /// enum its table was made from, or values would land in other fields.
    /// </summary>
    static readonly byte[][] GuardFieldNames = Names<GuardField>();
    static readonly byte[][] SaveFieldNames = Names<SaveField>();
    static readonly byte[][] HeroFieldNames = Names<HeroField>();
    static readonly byte[][] MoneyFieldNames = Names<MoneyField>();
    static readonly byte[][] EnemyFieldNames = Names<EnemyField>();
    static readonly byte[][] SoubiFieldNames = Names<SoubiField>();
    static readonly byte[][] ItemFieldNames = Names<ItemField>();
    static readonly byte[][] MagicFieldNames = Names<MagicField>();
    static readonly byte[][] UseItemFieldNames = Names<UseItemField>();

    /// <summary>The fields of <see cref="GuardedInt"/> in declaration order.</summary>
    enum GuardField
    {
        key,
        hidden,
        check,
    }

    /// <summary>The fields of <see cref="SaveData"/> in declaration order.</summary>
    enum SaveField
    {
        /// <summary>
        /// A new field needs a member here and a case in Read(SaveData). With the member alone, its
        /// value would fall to the default case and be skipped without notice.
        /// </summary>
        isFirstInited,
        isPrologueFinished,
        titleDouiBoolInt,
        isReview,
        cheatCrashCount,
        cheatCount,
        choTenseiCount,
        choTenseiPoint,
        warningDoui,
        damageTextSyurui,
        firstDataSendBool,
        saveVersionCode,
        oldTimeStamp,
        beforeDaikoGotTime,
        loginBonusGetDay,
        beforeTransfarDay,
        transfarDayCount,
        isTakeOvered,
        bgmVolume,
        seVolume,
        fpsAmount,
        isAutoSozai,
        isBoughtShortCutSystem,
        isShortCut,
        isBoughtAutoFish,
        isAutoFish,
        isSozaiMessage,
        isShowRanking,
        isEffect,
        isFichPacth,
        isGoldLongChanged,
        isNewCrystal,
        isNewPetExp,
        isRePrologue,
        isBoughtCheat,
        isHeroMuteki,
        isSozaiKirikae,
        isMeetKirikae,
        isTougi100,
        isSoubiFavoriteMode,
        userName,
        userId,
        password,
        moneySaveData,
        heroSaveData,
        bukiDataList,
        soubiDataList,
        itemDataList,
        magicDataList,
        useItemDataList,
        tresureList,
        rankMessageList,
        enemySaveDataList,
    }

    /// <summary>The fields of <see cref="HeroSaveData"/> in declaration order.</summary>
    enum HeroField
    {
        totalExp,
        rank,
        mugenRank,
        totalMoveDistance,
        yotubaStockMater,
        isOwnerRoomEnable,
        mugenTime,
        mugenTimeList,
        mugenFirstRank,
        beforePlayRank,
        endRank,
        isEndNewRecord,
        endClearTime,
        rtaTimer,
        rtaTimeList,
        rtaBestList,
        kakinFuriwakePoint,
        bigKillFuriwakePoint,
        tenseiCount,
        tenseiAddCount,
        fishingCount,
        fishSyuruiCount,
        bairituEnable,
        bairituGrade,
        broBairituGrade,
        soukoBairituGrade,
        statusPointList,
        broPointList,
        setBukiNumber,
        setSoubiList,
        setPetList,
        setMagicList,
    }

    /// <summary>The fields of <see cref="MoneySaveData"/> in declaration order.</summary>
    enum MoneyField
    {
        gold,
        newGold,
        crystal,
        newCrystal,
        starCoin,
    }

    /// <summary>The fields of <see cref="EnemySaveData"/> in declaration order.</summary>
    enum EnemyField
    {
        deathCount,
        getCount,
        bigDeathCount,
        plusAmount,
        petExp,
        newPetExp,
        awakenAmount,
    }

    /// <summary>The fields of <see cref="SoubiSaveData"/> in declaration order.</summary>
    enum SoubiField
    {
        getBoolInt,
        plusAmount,
        isF,
    }

    /// <summary>The fields of <see cref="ItemSaveData"/> in declaration order.</summary>
    enum ItemField
    {
        isFirstGot,
        haveAmount,
        soukoAmount,
    }

    /// <summary>The fields of <see cref="MagicSaveData"/> in declaration order.</summary>
    enum MagicField
    {
        getBoolInt,
    }

    /// <summary>The fields of <see cref="UseItemSaveData"/> in declaration order.</summary>
    enum UseItemField
    {
        getBoolInt,
        haveAmount,
    }

    /// <summary>How many entries each record array had in the document (−1 when the document lacks it).</summary>
    struct RecordCounts
    {
        /// <summary>
        /// A count may exceed the length of its array, as surplus entries are counted too.
        /// </summary>
        public int bukiDataList, soubiDataList, itemDataList, magicDataList, useItemDataList, enemySaveDataList;
    }

    /// <summary>
    /// Reads the root's properties in whatever order they come. Each case must leave the reader on
    /// the last token of its value, because NextProperty expects the next name or the closing brace
    /// to follow.
    /// </summary>
    void Read(SaveData s)
    {
        var next = 0;
        while (NextProperty(SaveFieldNames, ref next, out var field))
        {
            switch ((SaveField)field)
            {
                case SaveField.isFirstInited: s.isFirstInited = Bool(); break;
                case SaveField.isPrologueFinished: s.isPrologueFinished = Bool(); break;
                case SaveField.titleDouiBoolInt: s.titleDouiBoolInt = Int(); break;
                case SaveField.isReview: s.isReview = Bool(); break;
                case SaveField.cheatCrashCount: s.cheatCrashCount = Int(); break;
                case SaveField.cheatCount: s.cheatCount = Guarded(); break;
                case SaveField.choTenseiCount: s.choTenseiCount = Int(); break;
                case SaveField.choTenseiPoint: s.choTenseiPoint = Int(); break;
                case SaveField.warningDoui: s.warningDoui = Int(); break;
                case SaveField.damageTextSyurui: s.damageTextSyurui = Int(); break;
                case SaveField.firstDataSendBool: s.firstDataSendBool = Bool(); break;
                case SaveField.saveVersionCode: s.saveVersionCode = Int(); break;
                case SaveField.oldTimeStamp: s.oldTimeStamp = Int(); break;
                case SaveField.beforeDaikoGotTime: s.beforeDaikoGotTime = Int(); break;
                case SaveField.loginBonusGetDay: s.loginBonusGetDay = Int(); break;
                case SaveField.beforeTransfarDay: s.beforeTransfarDay = Int(); break;
                case SaveField.transfarDayCount: s.transfarDayCount = Int(); break;
                case SaveField.isTakeOvered: s.isTakeOvered = Bool(); break;
                case SaveField.bgmVolume: s.bgmVolume = Int(); break;
                case SaveField.seVolume: s.seVolume = Int(); break;
                case SaveField.fpsAmount: s.fpsAmount = Int(); break;
                case SaveField.isAutoSozai: s.isAutoSozai = Bool(); break;
                case SaveField.isBoughtShortCutSystem: s.isBoughtShortCutSystem = Bool(); break;
                case SaveField.isShortCut: s.isShortCut = Bool(); break;
                case SaveField.isBoughtAutoFish: s.isBoughtAutoFish = Bool(); break;
                case SaveField.isAutoFish: s.isAutoFish = Bool(); break;
                case SaveField.isSozaiMessage: s.isSozaiMessage = Bool(); break;
                case SaveField.isShowRanking: s.isShowRanking = Bool(); break;
                case SaveField.isEffect: s.isEffect = Bool(); break;
                case SaveField.isFichPacth: s.isFichPacth = Bool(); break;
                case SaveField.isGoldLongChanged: s.isGoldLongChanged = Bool(); break;
                case SaveField.isNewCrystal: s.isNewCrystal = Bool(); break;
                case SaveField.isNewPetExp: s.isNewPetExp = Bool(); break;
                case SaveField.isRePrologue: s.isRePrologue = Bool(); break;
                case SaveField.isBoughtCheat: s.isBoughtCheat = Bool(); break;
                case SaveField.isHeroMuteki: s.isHeroMuteki = Bool(); break;
                // Despite their names, this field and the next are numbers in the document; true
                // or false would be refused.
                case SaveField.isSozaiKirikae: s.isSozaiKirikae = Int(); break;
                case SaveField.isMeetKirikae: s.isMeetKirikae = Int(); break;
                case SaveField.isTougi100: s.isTougi100 = Bool(); break;
                case SaveField.isSoubiFavoriteMode: s.isSoubiFavoriteMode = Bool(); break;
                case SaveField.userName: s.userName = String()!; break;
                case SaveField.userId: s.userId = String()!; break;
                case SaveField.password: s.password = String()!; break;
                case SaveField.moneySaveData: s.moneySaveData = Record(static () => new MoneySaveData()); break;
                case SaveField.heroSaveData: s.heroSaveData = Record(static () => new HeroSaveData()); break;
                // Entries go into the array the constructor made, and the count is kept for Slots.
                // Weapon-style handling does not differ between this list and soubiDataList: both
                // hold SoubiSaveData.
                case SaveField.bukiDataList: read.bukiDataList = Records(s.bukiDataList, static () => new SoubiSaveData(), nameof(SaveData.bukiDataList)); break;
                case SaveField.soubiDataList: read.soubiDataList = Records(s.soubiDataList, static () => new SoubiSaveData(), nameof(SaveData.soubiDataList)); break;
                case SaveField.itemDataList: read.itemDataList = Records(s.itemDataList, static () => new ItemSaveData(), nameof(SaveData.itemDataList)); break;
                case SaveField.magicDataList: read.magicDataList = Records(s.magicDataList, static () => new MagicSaveData(), nameof(SaveData.magicDataList)); break;
                case SaveField.useItemDataList: read.useItemDataList = Records(s.useItemDataList, static () => new UseItemSaveData(), nameof(SaveData.useItemDataList)); break;
                case SaveField.tresureList: Strings(s.tresureList); break;
                case SaveField.rankMessageList: Strings(s.rankMessageList); break;
                case SaveField.enemySaveDataList: read.enemySaveDataList = Records(s.enemySaveDataList, static () => new EnemySaveData(), nameof(SaveData.enemySaveDataList)); break;
                // An unknown name arrives as −1 and matches no case. Skip jumps to the end of an
                // object or array and does nothing on a plain value, so either way the next Read
                // reaches the following name.
                default: r.Skip(); break;
            }
        }
    }

    /// <summary>
    /// Single values must have the right kind, while arrays are fitted to the length of the one in
    /// Model, and their names are noted when the length differs.
    /// </summary>
    void Read(HeroSaveData h)
    {
        var next = 0;
        while (NextProperty(HeroFieldNames, ref next, out var field))
        {
            switch ((HeroField)field)
            {
                case HeroField.totalExp: h.totalExp = Long(); break;
                case HeroField.rank: h.rank = Int(); break;
                case HeroField.mugenRank: h.mugenRank = Int(); break;
                case HeroField.totalMoveDistance: h.totalMoveDistance = Float(); break;
                case HeroField.yotubaStockMater: h.yotubaStockMater = Float(); break;
                case HeroField.isOwnerRoomEnable: h.isOwnerRoomEnable = Bool(); break;
                case HeroField.mugenTime: h.mugenTime = Float(); break;
                case HeroField.mugenTimeList: Values(h.mugenTimeList, Model.mugenTimeList, nameof(HeroSaveData.mugenTimeList)); break;
                case HeroField.mugenFirstRank: h.mugenFirstRank = Int(); break;
                case HeroField.beforePlayRank: h.beforePlayRank = Int(); break;
                case HeroField.endRank: h.endRank = Int(); break;
                case HeroField.isEndNewRecord: h.isEndNewRecord = Bool(); break;
                case HeroField.endClearTime: h.endClearTime = Float(); break;
                case HeroField.rtaTimer: h.rtaTimer = Float(); break;
                case HeroField.rtaTimeList: Values(h.rtaTimeList, Model.rtaTimeList, nameof(HeroSaveData.rtaTimeList)); break;
                case HeroField.rtaBestList: Values(h.rtaBestList, Model.rtaBestList, nameof(HeroSaveData.rtaBestList)); break;
                case HeroField.kakinFuriwakePoint: h.kakinFuriwakePoint = Int(); break;
                case HeroField.bigKillFuriwakePoint: h.bigKillFuriwakePoint = Int(); break;
                case HeroField.tenseiCount: h.tenseiCount = Int(); break;
                case HeroField.tenseiAddCount: h.tenseiAddCount = Int(); break;
                case HeroField.fishingCount: h.fishingCount = Int(); break;
                case HeroField.fishSyuruiCount: Values(h.fishSyuruiCount, Model.fishSyuruiCount, nameof(HeroSaveData.fishSyuruiCount)); break;
                case HeroField.bairituEnable: h.bairituEnable = Bool(); break;
                case HeroField.bairituGrade: h.bairituGrade = Int(); break;
                case HeroField.broBairituGrade: h.broBairituGrade = Int(); break;
                case HeroField.soukoBairituGrade: h.soukoBairituGrade = Int(); break;
                case HeroField.statusPointList: Values(h.statusPointList, Model.statusPointList, nameof(HeroSaveData.statusPointList)); break;
                case HeroField.broPointList: Values(h.broPointList, Model.broPointList, nameof(HeroSaveData.broPointList)); break;
                case HeroField.setBukiNumber: h.setBukiNumber = Int(); break;
                case HeroField.setSoubiList: Values(h.setSoubiList, Model.setSoubiList, nameof(HeroSaveData.setSoubiList)); break;
                case HeroField.setPetList: Values(h.setPetList, Model.setPetList, nameof(HeroSaveData.setPetList)); break;
                case HeroField.setMagicList: Values(h.setMagicList, Model.setMagicList, nameof(HeroSaveData.setMagicList)); break;
                default: r.Skip(); break;
            }
        }
    }

    /// <summary>
    /// gold and newGold are separate fields and neither is derived from the other here. gold must
    /// fit an int, while newGold takes the range of a long.
    /// </summary>
    void Read(MoneySaveData m)
    {
        var next = 0;
        while (NextProperty(MoneyFieldNames, ref next, out var field))
        {
            switch ((MoneyField)field)
            {
                case MoneyField.gold: m.gold = Int(); break;
                case MoneyField.newGold: m.newGold = Long(); break;
                case MoneyField.crystal: m.crystal = Int(); break;
                case MoneyField.newCrystal: m.newCrystal = Guarded(); break;
                case MoneyField.starCoin: m.starCoin = Long(); break;
                default: r.Skip(); break;
            }
        }
    }

    /// <summary>
    /// petExp is a number and newPetExp a text; both are stored as read, with no conversion between
    /// them.
    /// </summary>
    void Read(EnemySaveData e)
    {
        var next = 0;
        while (NextProperty(EnemyFieldNames, ref next, out var field))
        {
            switch ((EnemyField)field)
            {
                case EnemyField.deathCount: e.deathCount = Int(); break;
                case EnemyField.getCount: e.getCount = Int(); break;
                case EnemyField.bigDeathCount: e.bigDeathCount = Int(); break;
                case EnemyField.plusAmount: e.plusAmount = Int(); break;
                case EnemyField.petExp: e.petExp = Long(); break;
                // Its reader counts a missing experience text as 0.
                case EnemyField.newPetExp: e.newPetExp = String(allowNull: true)!; break;
                case EnemyField.awakenAmount: e.awakenAmount = Int(); break;
                default: r.Skip(); break;
            }
        }
    }

    /// <summary>
    /// Serves the entries of both bukiDataList and soubiDataList.
    /// </summary>
    void Read(SoubiSaveData x)
    {
        var next = 0;
        while (NextProperty(SoubiFieldNames, ref next, out var field))
        {
            switch ((SoubiField)field)
            {
                case SoubiField.getBoolInt: x.getBoolInt = Int(); break;
                case SoubiField.plusAmount: x.plusAmount = Int(); break;
                case SoubiField.isF: x.isF = Bool(); break;
                default: r.Skip(); break;
            }
        }
    }

    /// <summary>
    /// Fields absent from an entry keep the defaults of a new ItemSaveData, as in the other record
    /// readers.
    /// </summary>
    void Read(ItemSaveData x)
    {
        var next = 0;
        while (NextProperty(ItemFieldNames, ref next, out var field))
        {
            switch ((ItemField)field)
            {
                case ItemField.isFirstGot: x.isFirstGot = Bool(); break;
                case ItemField.haveAmount: x.haveAmount = Int(); break;
                case ItemField.soukoAmount: x.soukoAmount = Int(); break;
                default: r.Skip(); break;
            }
        }
    }

    void Read(MagicSaveData x)
    {
        var next = 0;
        while (NextProperty(MagicFieldNames, ref next, out var field))
        {
            switch ((MagicField)field)
            {
                // Stored as a number, so the JSON literals true and false are refused here.
                case MagicField.getBoolInt: x.getBoolInt = Int(); break;
                default: r.Skip(); break;
            }
        }
    }

    /// <summary>
    /// Called through Record for each entry of useItemDataList that is not null, including those
    /// beyond the array's length.
    /// </summary>
    void Read(UseItemSaveData x)
    {
        var next = 0;
        while (NextProperty(UseItemFieldNames, ref next, out var field))
        {
            switch ((UseItemField)field)
            {
                case UseItemField.getBoolInt: x.getBoolInt = Int(); break;
                case UseItemField.haveAmount: x.haveAmount = Int(); break;
                default: r.Skip(); break;
            }
        }
    }
}
