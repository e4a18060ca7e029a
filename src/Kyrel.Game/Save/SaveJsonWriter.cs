/*
 * Turns a SaveData object into compact UTF-8 JSON in a buffer the caller supplies. The public
 * Write opens a Utf8JsonWriter and passes it to private overloads that walk the save top down:
 * root fields, the money and hero objects, then the arrays, where Records calls back the overload
 * for the element type. The root, hero and money objects go through the writer field by field,
 * while the array records are assembled in a stack buffer by RawRecord and handed over whole.
 * Names come from nested holder classes or, in the raw records, from byte literals, and the order
 * of the calls is the order of the output. Static state is read-only, so two calls share nothing
 * but cached names and settings.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Kyrel.Save;

/// <summary>
/// Writes the save document: the public fields of <see cref="SaveData"/> and its records, named as
/// declared and in declaration order, byte for byte as the serializer's reflection path writes
/// them with <see cref="SaveJson.ReflectionOptions"/>. Japanese text is written as it is, and a
/// float that went wrong (NaN, infinity) is written as a named literal rather than making saving
/// impossible. A field added to a save record must be added here and to <see cref="SaveJsonReader"/>.
/// </summary>
internal static class SaveJsonWriter
{
    /// <summary>
    /// Shared by the property names and the string values, so both are escaped by one set of rules.
    /// Allowing every range keeps kana and kanji readable, but the encoder still escapes characters
    /// such as the double quote, the backslash, &lt; and &amp;. It must stay above Options: static
    /// initializers run in textual order, and Options would otherwise copy a null encoder and fall
    /// back to the default one, which escapes non-ASCII text.
    /// </summary>
    internal static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.Create(UnicodeRanges.All);

    /// <summary>
    /// With SkipValidation the writer does not check structure, so a missing end call or a value
    /// without its name gives broken JSON instead of an exception. Each method here therefore has
    /// to pair its own start and end calls. Indentation stays off, which is the form the byte
    /// literals of the raw records are written in.
    /// </summary>
    static readonly JsonWriterOptions Options = new() { Encoder = Encoder, SkipValidation = true };

    /// <summary>
    /// The save itself must not be null: the root overload has no null branch, unlike the overloads
    /// for nested records.
    /// </summary>
    public static void Write(SaveData save, IBufferWriter<byte> output)
    {
        // Disposing the writer at the end of the method flushes what it still holds into output.
        // Without that the tail of the document, or the whole of a short one, would be missing.
        // The output stays the caller's to read and release.
        using var w = new Utf8JsonWriter(output, Options);
        Write(w, save);
    }

    /// <summary>
    /// Escapes a name once, so that later writes copy finished bytes. The holder classes call it
    /// from their static initializers and keep the results for the life of the process.
    /// </summary>
    static JsonEncodedText Name(string name) => JsonEncodedText.Encode(name, Encoder);

    /// <summary>
    /// Writes the root object. Reordering these calls reorders the document and breaks its match
    /// with the serializer's declaration order. The choice between WriteBoolean and WriteNumber
    /// follows the type of the field, not its name.
    /// </summary>
    static void Write(Utf8JsonWriter w, SaveData s)
    {
        w.WriteStartObject();
        w.WriteBoolean(Save.isFirstInited, s.isFirstInited);
        w.WriteBoolean(Save.isPrologueFinished, s.isPrologueFinished);
        w.WriteNumber(Save.titleDouiBoolInt, s.titleDouiBoolInt);
        w.WriteBoolean(Save.isReview, s.isReview);
        w.WriteNumber(Save.cheatCrashCount, s.cheatCrashCount);
        // A GuardedInt becomes a nested object of three numbers, not a single number.
        Guarded(w, Save.cheatCount, s.cheatCount);
        w.WriteNumber(Save.choTenseiCount, s.choTenseiCount);
        w.WriteNumber(Save.choTenseiPoint, s.choTenseiPoint);
        w.WriteNumber(Save.warningDoui, s.warningDoui);
        w.WriteNumber(Save.damageTextSyurui, s.damageTextSyurui);
        w.WriteBoolean(Save.firstDataSendBool, s.firstDataSendBool);
        w.WriteNumber(Save.saveVersionCode, s.saveVersionCode);
        w.WriteNumber(Save.oldTimeStamp, s.oldTimeStamp);
        w.WriteNumber(Save.beforeDaikoGotTime, s.beforeDaikoGotTime);
        w.WriteNumber(Save.loginBonusGetDay, s.loginBonusGetDay);
        w.WriteNumber(Save.beforeTransfarDay, s.beforeTransfarDay);
        w.WriteNumber(Save.transfarDayCount, s.transfarDayCount);
        w.WriteBoolean(Save.isTakeOvered, s.isTakeOvered);
        w.WriteNumber(Save.bgmVolume, s.bgmVolume);
        w.WriteNumber(Save.seVolume, s.seVolume);
        w.WriteNumber(Save.fpsAmount, s.fpsAmount);
        w.WriteBoolean(Save.isAutoSozai, s.isAutoSozai);
        w.WriteBoolean(Save.isBoughtShortCutSystem, s.isBoughtShortCutSystem);
        w.WriteBoolean(Save.isShortCut, s.isShortCut);
        w.WriteBoolean(Save.isBoughtAutoFish, s.isBoughtAutoFish);
        w.WriteBoolean(Save.isAutoFish, s.isAutoFish);
        w.WriteBoolean(Save.isSozaiMessage, s.isSozaiMessage);
        w.WriteBoolean(Save.isShowRanking, s.isShowRanking);
        w.WriteBoolean(Save.isEffect, s.isEffect);
        w.WriteBoolean(Save.isFichPacth, s.isFichPacth);
        w.WriteBoolean(Save.isGoldLongChanged, s.isGoldLongChanged);
        w.WriteBoolean(Save.isNewCrystal, s.isNewCrystal);
        w.WriteBoolean(Save.isNewPetExp, s.isNewPetExp);
        w.WriteBoolean(Save.isRePrologue, s.isRePrologue);
        w.WriteBoolean(Save.isBoughtCheat, s.isBoughtCheat);
        w.WriteBoolean(Save.isHeroMuteki, s.isHeroMuteki);
        // This field and the next are numbers in spite of their "is" prefix, so their JSON values
        // are digits and not true or false.
        w.WriteNumber(Save.isSozaiKirikae, s.isSozaiKirikae);
        w.WriteNumber(Save.isMeetKirikae, s.isMeetKirikae);
        w.WriteBoolean(Save.isTougi100, s.isTougi100);
        w.WriteBoolean(Save.isSoubiFavoriteMode, s.isSoubiFavoriteMode);
        String(w, Save.userName, s.userName);
        String(w, Save.userId, s.userId);
        String(w, Save.password, s.password);
        // The overload called next writes a bare value, either an object or null, so the name has
        // to go out first. The hero object below follows the same pattern.
        w.WritePropertyName(Save.moneySaveData);
        Write(w, s.moneySaveData);
        w.WritePropertyName(Save.heroSaveData);
        Write(w, s.heroSaveData);
        // Write is passed here as a method group. The compiler takes T from the element type of
        // the array and picks the overload that accepts that record, so a list of a new record
        // type needs its own Write overload.
        Records(w, Save.bukiDataList, s.bukiDataList, Write);
        Records(w, Save.soubiDataList, s.soubiDataList, Write);
        Records(w, Save.itemDataList, s.itemDataList, Write);
        Records(w, Save.magicDataList, s.magicDataList, Write);
        Records(w, Save.useItemDataList, s.useItemDataList, Write);
        Strings(w, Save.tresureList, s.tresureList);
        Strings(w, Save.rankMessageList, s.rankMessageList);
        Records(w, Save.enemySaveDataList, s.enemySaveDataList, Write);
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes the hero object as the value of a name the caller has already written. The float
    /// fields and float arrays go through Float and Floats because a direct WriteNumber throws on
    /// NaN or infinity.
    /// </summary>
    static void Write(Utf8JsonWriter w, HeroSaveData? h)
    {
        if (h == null)
        {
            // Something must be written even when there is no hero, because the property name is
            // already out and a name with no value would spoil the document.
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WriteNumber(Hero.totalExp, h.totalExp);
        w.WriteNumber(Hero.rank, h.rank);
        w.WriteNumber(Hero.mugenRank, h.mugenRank);
        Float(w, Hero.totalMoveDistance, h.totalMoveDistance);
        Float(w, Hero.yotubaStockMater, h.yotubaStockMater);
        w.WriteBoolean(Hero.isOwnerRoomEnable, h.isOwnerRoomEnable);
        Float(w, Hero.mugenTime, h.mugenTime);
        Floats(w, Hero.mugenTimeList, h.mugenTimeList);
        w.WriteNumber(Hero.mugenFirstRank, h.mugenFirstRank);
        w.WriteNumber(Hero.beforePlayRank, h.beforePlayRank);
        w.WriteNumber(Hero.endRank, h.endRank);
        w.WriteBoolean(Hero.isEndNewRecord, h.isEndNewRecord);
        Float(w, Hero.endClearTime, h.endClearTime);
        Float(w, Hero.rtaTimer, h.rtaTimer);
        Floats(w, Hero.rtaTimeList, h.rtaTimeList);
        Floats(w, Hero.rtaBestList, h.rtaBestList);
        w.WriteNumber(Hero.kakinFuriwakePoint, h.kakinFuriwakePoint);
        w.WriteNumber(Hero.bigKillFuriwakePoint, h.bigKillFuriwakePoint);
        w.WriteNumber(Hero.tenseiCount, h.tenseiCount);
        w.WriteNumber(Hero.tenseiAddCount, h.tenseiAddCount);
        w.WriteNumber(Hero.fishingCount, h.fishingCount);
        Ints(w, Hero.fishSyuruiCount, h.fishSyuruiCount);
        w.WriteBoolean(Hero.bairituEnable, h.bairituEnable);
        w.WriteNumber(Hero.bairituGrade, h.bairituGrade);
        w.WriteNumber(Hero.broBairituGrade, h.broBairituGrade);
        w.WriteNumber(Hero.soukoBairituGrade, h.soukoBairituGrade);
        Ints(w, Hero.statusPointList, h.statusPointList);
        Ints(w, Hero.broPointList, h.broPointList);
        w.WriteNumber(Hero.setBukiNumber, h.setBukiNumber);
        Ints(w, Hero.setSoubiList, h.setSoubiList);
        Ints(w, Hero.setPetList, h.setPetList);
        Ints(w, Hero.setMagicList, h.setMagicList);
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes the money object, or null in its place, after the caller has written the name.
    /// </summary>
    static void Write(Utf8JsonWriter w, MoneySaveData? m)
    {
        if (m == null)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WriteNumber(Money.gold, m.gold);
        w.WriteNumber(Money.newGold, m.newGold);
        w.WriteNumber(Money.crystal, m.crystal);
        // The guarded newCrystal is written next to the plain crystal number; they are separate
        // fields, and neither is derived from the other here.
        Guarded(w, Money.newCrystal, m.newCrystal);
        w.WriteNumber(Money.starCoin, m.starCoin);
        w.WriteEndObject();
    }

    /// <summary>
    /// Builds one enemy record as raw bytes, with each literal holding the separator, the quoted
    /// name and the colon that precede a value. The literals do not follow a rename of the C#
    /// fields, so they must be changed by hand, together with Written. A null entry becomes a JSON
    /// null.
    /// </summary>
    static void Write(Utf8JsonWriter w, EnemySaveData? e)
    {
        if (e == null)
        {
            w.WriteNullValue();
            return;
        }
        // The buffer lives on the stack for this one call and has a fixed size, so the longest
        // record has to fit in it. The literals below take 96 bytes before any value is added, and
        // an int can need 11 more, as in -2147483648. Count again when adding a field.
        var raw = new RawRecord(stackalloc byte[RawRecord.MAX_BYTES]);
        raw.Name("{\"deathCount\":"u8);
        raw.Int(e.deathCount);
        raw.Name(",\"getCount\":"u8);
        raw.Int(e.getCount);
        raw.Name(",\"bigDeathCount\":"u8);
        raw.Int(e.bigDeathCount);
        raw.Name(",\"plusAmount\":"u8);
        raw.Int(e.plusAmount);
        raw.Name(",\"petExp\":"u8);
        raw.Int(e.petExp);
        raw.Name(",\"newPetExp\":"u8);
        // PlainText reports whether the text could go into the buffer as it stands. On false the
        // half-built record, which already holds the newPetExp name, is dropped and Written starts
        // again from the first field. That cannot duplicate output, because nothing reaches w
        // before WriteTo.
        if (!raw.PlainText(e.newPetExp))
        {
            Written(w, e);
            return;
        }
        raw.Name(",\"awakenAmount\":"u8);
        raw.Int(e.awakenAmount);
        // No literal above closes the object, so the closing brace is left to WriteTo.
        raw.WriteTo(w);
    }

    /// <summary>The same record through the writer, for a text that needs escaping.</summary>
    static void Written(Utf8JsonWriter w, EnemySaveData e)
    {
        // The fields and their order must equal those of the raw path, or records in one array
        // would differ in shape depending on their text. Names come from the Enemy holder here,
        // while the raw path spells them out.
        w.WriteStartObject();
        w.WriteNumber(Enemy.deathCount, e.deathCount);
        w.WriteNumber(Enemy.getCount, e.getCount);
        w.WriteNumber(Enemy.bigDeathCount, e.bigDeathCount);
        w.WriteNumber(Enemy.plusAmount, e.plusAmount);
        w.WriteNumber(Enemy.petExp, e.petExp);
        String(w, Enemy.newPetExp, e.newPetExp);
        w.WriteNumber(Enemy.awakenAmount, e.awakenAmount);
        w.WriteEndObject();
    }

    /// <summary>
    /// Builds one record in the stack buffer. With getBoolInt 1, plusAmount 5 and isF false it
    /// gives {"getBoolInt":1,"plusAmount":5,"isF":false}. It has no text field, so unlike the enemy
    /// record it needs no second path through the writer.
    /// </summary>
    static void Write(Utf8JsonWriter w, SoubiSaveData? x)
    {
        if (x == null)
        {
            w.WriteNullValue();
            return;
        }
        var raw = new RawRecord(stackalloc byte[RawRecord.MAX_BYTES]);
        raw.Name("{\"getBoolInt\":"u8);
        raw.Int(x.getBoolInt);
        raw.Name(",\"plusAmount\":"u8);
        raw.Int(x.plusAmount);
        raw.Name(",\"isF\":"u8);
        raw.Bool(x.isF);
        raw.WriteTo(w);
    }

    /// <summary>
    /// Same raw scheme as the other array records: the first literal opens the object and the later
    /// ones begin with a comma, so a field put in front must take over the opening brace.
    /// </summary>
    static void Write(Utf8JsonWriter w, ItemSaveData? x)
    {
        if (x == null)
        {
            w.WriteNullValue();
            return;
        }
        var raw = new RawRecord(stackalloc byte[RawRecord.MAX_BYTES]);
        raw.Name("{\"isFirstGot\":"u8);
        raw.Bool(x.isFirstGot);
        raw.Name(",\"haveAmount\":"u8);
        raw.Int(x.haveAmount);
        raw.Name(",\"soukoAmount\":"u8);
        raw.Int(x.soukoAmount);
        raw.WriteTo(w);
    }

    /// <summary>
    /// With a single field, the one literal both opens the object and names the value: getBoolInt 2
    /// gives {"getBoolInt":2}.
    /// </summary>
    static void Write(Utf8JsonWriter w, MagicSaveData? x)
    {
        if (x == null)
        {
            w.WriteNullValue();
            return;
        }
        var raw = new RawRecord(stackalloc byte[RawRecord.MAX_BYTES]);
        raw.Name("{\"getBoolInt\":"u8);
        raw.Int(x.getBoolInt);
        raw.WriteTo(w);
    }

    /// <summary>
    /// Differs from the record above by a second field: getBoolInt 1 and haveAmount 30 give
    /// {"getBoolInt":1,"haveAmount":30}.
    /// </summary>
    static void Write(Utf8JsonWriter w, UseItemSaveData? x)
    {
        if (x == null)
        {
            w.WriteNullValue();
            return;
        }
        var raw = new RawRecord(stackalloc byte[RawRecord.MAX_BYTES]);
        raw.Name("{\"getBoolInt\":"u8);
        raw.Int(x.getBoolInt);
        raw.Name(",\"haveAmount\":"u8);
        raw.Int(x.haveAmount);
        raw.WriteTo(w);
    }

    /// <summary>
    /// Writes a named float, turning non-finite values into strings because JSON has no number for
    /// them and WriteNumber would throw. A value of 1.5 gives 1.5, while 0f/0f gives "NaN" in
    /// quotes. NaN has to be tested before the sign: NaN &gt; 0 is false, so it would otherwise
    /// come out as "-Infinity".
    /// </summary>
    static void Float(Utf8JsonWriter w, JsonEncodedText name, float value)
    {
        if (float.IsFinite(value)) w.WriteNumber(name, value);
        else w.WriteString(name, float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    /// <summary>
    /// The same rule for an array element, which has no name. Keep the two overloads in step so
    /// that a float reads the same in a field and in a list.
    /// </summary>
    static void Float(Utf8JsonWriter w, float value)
    {
        if (float.IsFinite(value)) w.WriteNumberValue(value);
        else w.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    /// <summary>
    /// Keeps null and empty apart: a null userName is written as null, an empty one as "". Other
    /// text is escaped by the writer with the shared Encoder.
    /// </summary>
    static void String(Utf8JsonWriter w, JsonEncodedText name, string? value)
    {
        if (value == null) w.WriteNull(name);
        else w.WriteString(name, value);
    }

    /// <summary>
    /// Writes the three stored numbers as they are, with no calculation on the way, under a nested
    /// object that carries the property name.
    /// </summary>
    static void Guarded(Utf8JsonWriter w, JsonEncodedText name, GuardedInt value)
    {
        w.WriteStartObject(name);
        w.WriteNumber(Guard.key, value.key);
        w.WriteNumber(Guard.hidden, value.hidden);
        w.WriteNumber(Guard.check, value.check);
        w.WriteEndObject();
    }

    /// <summary>
    /// A null array is written as null and an empty one as [], so the difference survives in the
    /// document. Elements go through Float, so numbers and strings can mix, as in [1.5,"NaN"].
    /// </summary>
    static void Floats(Utf8JsonWriter w, JsonEncodedText name, float[]? list)
    {
        if (list == null)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartArray(name);
        foreach (var v in list) Float(w, v);
        w.WriteEndArray();
    }

    /// <summary>
    /// Handles null and empty as Floats does, but an int has no non-finite values, so elements go
    /// straight to the writer.
    /// </summary>
    static void Ints(Utf8JsonWriter w, JsonEncodedText name, int[]? list)
    {
        if (list == null)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartArray(name);
        foreach (var v in list) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    /// <summary>
    /// Writes a list of texts, with null for a missing list.
    /// </summary>
    static void Strings(Utf8JsonWriter w, JsonEncodedText name, List<string>? list)
    {
        if (list == null)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartArray(name);
        foreach (var v in list)
        {
            // Elements are checked although the list is declared with non-null strings. A null
            // entry is written as null and so keeps its place, and later entries keep their index.
            if (v == null) w.WriteNullValue();
            else w.WriteStringValue(v);
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Writes an array of records through the given callback, which must write exactly one value
    /// per call. Null entries are passed on, not skipped, and the record overloads turn them into
    /// JSON null: a list of a record, null and a record gives three elements, so positions are
    /// preserved.
    /// </summary>
    static void Records<T>(Utf8JsonWriter w, JsonEncodedText name, T?[]? list, Action<Utf8JsonWriter, T?> write) where T : class
    {
        if (list == null)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartArray(name);
        foreach (var v in list) write(w, v);
        w.WriteEndArray();
    }

    /// <summary>
    /// Holds the encoded names of the root object. Inside this class the simple name Save means
    /// this holder and not the namespace Kyrel.Save, since nested types are found first. The names
    /// come from nameof, so renaming a SaveData field also changes the key in the document. The
    /// order of the fields here does not affect the output.
    /// </summary>
    static class Save
    {
        public static readonly JsonEncodedText isFirstInited = Name(nameof(SaveData.isFirstInited));
        public static readonly JsonEncodedText isPrologueFinished = Name(nameof(SaveData.isPrologueFinished));
        public static readonly JsonEncodedText titleDouiBoolInt = Name(nameof(SaveData.titleDouiBoolInt));
        public static readonly JsonEncodedText isReview = Name(nameof(SaveData.isReview));
        public static readonly JsonEncodedText cheatCrashCount = Name(nameof(SaveData.cheatCrashCount));
        public static readonly JsonEncodedText cheatCount = Name(nameof(SaveData.cheatCount));
        public static readonly JsonEncodedText choTenseiCount = Name(nameof(SaveData.choTenseiCount));
        public static readonly JsonEncodedText choTenseiPoint = Name(nameof(SaveData.choTenseiPoint));
        public static readonly JsonEncodedText warningDoui = Name(nameof(SaveData.warningDoui));
        public static readonly JsonEncodedText damageTextSyurui = Name(nameof(SaveData.damageTextSyurui));
        public static readonly JsonEncodedText firstDataSendBool = Name(nameof(SaveData.firstDataSendBool));
        public static readonly JsonEncodedText saveVersionCode = Name(nameof(SaveData.saveVersionCode));
        public static readonly JsonEncodedText oldTimeStamp = Name(nameof(SaveData.oldTimeStamp));
        public static readonly JsonEncodedText beforeDaikoGotTime = Name(nameof(SaveData.beforeDaikoGotTime));
        public static readonly JsonEncodedText loginBonusGetDay = Name(nameof(SaveData.loginBonusGetDay));
        public static readonly JsonEncodedText beforeTransfarDay = Name(nameof(SaveData.beforeTransfarDay));
        public static readonly JsonEncodedText transfarDayCount = Name(nameof(SaveData.transfarDayCount));
        public static readonly JsonEncodedText isTakeOvered = Name(nameof(SaveData.isTakeOvered));
        public static readonly JsonEncodedText bgmVolume = Name(nameof(SaveData.bgmVolume));
        public static readonly JsonEncodedText seVolume = Name(nameof(SaveData.seVolume));
        public static readonly JsonEncodedText fpsAmount = Name(nameof(SaveData.fpsAmount));
        public static readonly JsonEncodedText isAutoSozai = Name(nameof(SaveData.isAutoSozai));
        public static readonly JsonEncodedText isBoughtShortCutSystem = Name(nameof(SaveData.isBoughtShortCutSystem));
        public static readonly JsonEncodedText isShortCut = Name(nameof(SaveData.isShortCut));
        public static readonly JsonEncodedText isBoughtAutoFish = Name(nameof(SaveData.isBoughtAutoFish));
        public static readonly JsonEncodedText isAutoFish = Name(nameof(SaveData.isAutoFish));
        public static readonly JsonEncodedText isSozaiMessage = Name(nameof(SaveData.isSozaiMessage));
        public static readonly JsonEncodedText isShowRanking = Name(nameof(SaveData.isShowRanking));
        public static readonly JsonEncodedText isEffect = Name(nameof(SaveData.isEffect));
        public static readonly JsonEncodedText isFichPacth = Name(nameof(SaveData.isFichPacth));
        public static readonly JsonEncodedText isGoldLongChanged = Name(nameof(SaveData.isGoldLongChanged));
        public static readonly JsonEncodedText isNewCrystal = Name(nameof(SaveData.isNewCrystal));
        public static readonly JsonEncodedText isNewPetExp = Name(nameof(SaveData.isNewPetExp));
        public static readonly JsonEncodedText isRePrologue = Name(nameof(SaveData.isRePrologue));
        public static readonly JsonEncodedText isBoughtCheat = Name(nameof(SaveData.isBoughtCheat));
        public static readonly JsonEncodedText isHeroMuteki = Name(nameof(SaveData.isHeroMuteki));
        public static readonly JsonEncodedText isSozaiKirikae = Name(nameof(SaveData.isSozaiKirikae));
        public static readonly JsonEncodedText isMeetKirikae = Name(nameof(SaveData.isMeetKirikae));
        public static readonly JsonEncodedText isTougi100 = Name(nameof(SaveData.isTougi100));
        public static readonly JsonEncodedText isSoubiFavoriteMode = Name(nameof(SaveData.isSoubiFavoriteMode));
        public static readonly JsonEncodedText userName = Name(nameof(SaveData.userName));
        public static readonly JsonEncodedText userId = Name(nameof(SaveData.userId));
        public static readonly JsonEncodedText password = Name(nameof(SaveData.password));
        public static readonly JsonEncodedText moneySaveData = Name(nameof(SaveData.moneySaveData));
        public static readonly JsonEncodedText heroSaveData = Name(nameof(SaveData.heroSaveData));
        public static readonly JsonEncodedText bukiDataList = Name(nameof(SaveData.bukiDataList));
        public static readonly JsonEncodedText soubiDataList = Name(nameof(SaveData.soubiDataList));
        public static readonly JsonEncodedText itemDataList = Name(nameof(SaveData.itemDataList));
        public static readonly JsonEncodedText magicDataList = Name(nameof(SaveData.magicDataList));
        public static readonly JsonEncodedText useItemDataList = Name(nameof(SaveData.useItemDataList));
        public static readonly JsonEncodedText tresureList = Name(nameof(SaveData.tresureList));
        public static readonly JsonEncodedText rankMessageList = Name(nameof(SaveData.rankMessageList));
        public static readonly JsonEncodedText enemySaveDataList = Name(nameof(SaveData.enemySaveDataList));
    }

    /// <summary>
    /// Names for the hero object. A new hero field needs an entry here and a call in the matching
    /// Write; an entry alone writes nothing.
    /// </summary>
    static class Hero
    {
        public static readonly JsonEncodedText totalExp = Name(nameof(HeroSaveData.totalExp));
        public static readonly JsonEncodedText rank = Name(nameof(HeroSaveData.rank));
        public static readonly JsonEncodedText mugenRank = Name(nameof(HeroSaveData.mugenRank));
        public static readonly JsonEncodedText totalMoveDistance = Name(nameof(HeroSaveData.totalMoveDistance));
        public static readonly JsonEncodedText yotubaStockMater = Name(nameof(HeroSaveData.yotubaStockMater));
        public static readonly JsonEncodedText isOwnerRoomEnable = Name(nameof(HeroSaveData.isOwnerRoomEnable));
        public static readonly JsonEncodedText mugenTime = Name(nameof(HeroSaveData.mugenTime));
        public static readonly JsonEncodedText mugenTimeList = Name(nameof(HeroSaveData.mugenTimeList));
        public static readonly JsonEncodedText mugenFirstRank = Name(nameof(HeroSaveData.mugenFirstRank));
        public static readonly JsonEncodedText beforePlayRank = Name(nameof(HeroSaveData.beforePlayRank));
        public static readonly JsonEncodedText endRank = Name(nameof(HeroSaveData.endRank));
        public static readonly JsonEncodedText isEndNewRecord = Name(nameof(HeroSaveData.isEndNewRecord));
        public static readonly JsonEncodedText endClearTime = Name(nameof(HeroSaveData.endClearTime));
        public static readonly JsonEncodedText rtaTimer = Name(nameof(HeroSaveData.rtaTimer));
        public static readonly JsonEncodedText rtaTimeList = Name(nameof(HeroSaveData.rtaTimeList));
        public static readonly JsonEncodedText rtaBestList = Name(nameof(HeroSaveData.rtaBestList));
        public static readonly JsonEncodedText kakinFuriwakePoint = Name(nameof(HeroSaveData.kakinFuriwakePoint));
        public static readonly JsonEncodedText bigKillFuriwakePoint = Name(nameof(HeroSaveData.bigKillFuriwakePoint));
        public static readonly JsonEncodedText tenseiCount = Name(nameof(HeroSaveData.tenseiCount));
        public static readonly JsonEncodedText tenseiAddCount = Name(nameof(HeroSaveData.tenseiAddCount));
        public static readonly JsonEncodedText fishingCount = Name(nameof(HeroSaveData.fishingCount));
        public static readonly JsonEncodedText fishSyuruiCount = Name(nameof(HeroSaveData.fishSyuruiCount));
        public static readonly JsonEncodedText bairituEnable = Name(nameof(HeroSaveData.bairituEnable));
        public static readonly JsonEncodedText bairituGrade = Name(nameof(HeroSaveData.bairituGrade));
        public static readonly JsonEncodedText broBairituGrade = Name(nameof(HeroSaveData.broBairituGrade));
        public static readonly JsonEncodedText soukoBairituGrade = Name(nameof(HeroSaveData.soukoBairituGrade));
        public static readonly JsonEncodedText statusPointList = Name(nameof(HeroSaveData.statusPointList));
        public static readonly JsonEncodedText broPointList = Name(nameof(HeroSaveData.broPointList));
        public static readonly JsonEncodedText setBukiNumber = Name(nameof(HeroSaveData.setBukiNumber));
        public static readonly JsonEncodedText setSoubiList = Name(nameof(HeroSaveData.setSoubiList));
        public static readonly JsonEncodedText setPetList = Name(nameof(HeroSaveData.setPetList));
        public static readonly JsonEncodedText setMagicList = Name(nameof(HeroSaveData.setMagicList));
    }

    /// <summary>
    /// Names for the money object, used by its Write overload.
    /// </summary>
    static class Money
    {
        public static readonly JsonEncodedText gold = Name(nameof(MoneySaveData.gold));
        public static readonly JsonEncodedText newGold = Name(nameof(MoneySaveData.newGold));
        public static readonly JsonEncodedText crystal = Name(nameof(MoneySaveData.crystal));
        public static readonly JsonEncodedText newCrystal = Name(nameof(MoneySaveData.newCrystal));
        public static readonly JsonEncodedText starCoin = Name(nameof(MoneySaveData.starCoin));
    }

    /// <summary>
    /// Used only by Written. The raw path for enemies has its own literals, so a name changed here
    /// or in EnemySaveData must be changed there too. The other array records have no holder
    /// because they are written from literals alone.
    /// </summary>
    static class Enemy
    {
        public static readonly JsonEncodedText deathCount = Name(nameof(EnemySaveData.deathCount));
        public static readonly JsonEncodedText getCount = Name(nameof(EnemySaveData.getCount));
        public static readonly JsonEncodedText bigDeathCount = Name(nameof(EnemySaveData.bigDeathCount));
        public static readonly JsonEncodedText plusAmount = Name(nameof(EnemySaveData.plusAmount));
        public static readonly JsonEncodedText petExp = Name(nameof(EnemySaveData.petExp));
        public static readonly JsonEncodedText newPetExp = Name(nameof(EnemySaveData.newPetExp));
        public static readonly JsonEncodedText awakenAmount = Name(nameof(EnemySaveData.awakenAmount));
    }

    /// <summary>
    /// Names inside the nested object that Guarded writes, shared by cheatCount and newCrystal, so
    /// a change here alters both.
    /// </summary>
    static class Guard
    {
        public static readonly JsonEncodedText key = Name(nameof(GuardedInt.key));
        public static readonly JsonEncodedText hidden = Name(nameof(GuardedInt.hidden));
        public static readonly JsonEncodedText check = Name(nameof(GuardedInt.check));
    }
}
