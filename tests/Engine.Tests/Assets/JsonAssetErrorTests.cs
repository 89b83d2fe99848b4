/*
 * Feeds damaged JSON records to the asset loader and requires each failure to be a
 * JsonAssetException that names the file and the field. A table covers known mistakes one by one,
 * a seeded random test damages a valid record in many ways, and the last test covers a file that
 * is too large. The fixture supplies both the folder the files are written to and the loader that
 * reads them.
 */
using Vaultline.Engine.Assets.Json;

namespace Vaultline.Engine.Tests.Assets;

/// <summary>Every bad data file fails with its file and the field at fault.</summary>
public class JsonAssetErrorTests : IDisposable
{
    private readonly JsonAssetsFixture assets = new();

    public void Dispose() => assets.Dispose();

    /// <summary>
    /// Each row holds the file's text, the exact field path expected and a piece of the message.
    /// Nested fields are joined with dots, as in Stats.boost, list items carry a zero-based index,
    /// as in Links[1], and (root) stands for the record as a whole. When a referenced file is bad,
    /// the field is the reference in the outer file and the inner file's error sits inside the
    /// message.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { """{ "$type": "Nope" }""", "$type", "unknown type 'Nope'" },
        { """{ "$type": 3 }""", "$type", "class name" },
        { """{ "$type": "TestRecord", "$type": "TestRecord" }""", "$type", "written twice" },
        { """{ "$type": "TestRecord", "ID": "a", "Cout": 1 }""", "Cout", "unknown field 'Cout' on TestRecord" },
        { """{ "$type": "TestRecord", "Stats": { "boost": 1 } }""", "Stats.boost", "unknown field" },
        { """{ "$type": "TestRecord", "Owned": true }""", "Owned", "unknown field" },
        { """{ "$type": "TestRecord", "Fixed": 1 }""", "Fixed", "unknown field" },
        { """{ "$type": "TestRecord", "Ignored": 1 }""", "Ignored", "unknown field" },
        { """{ "$type": "TestRecord", "Cache": 1 }""", "Cache", "unknown field" },
        { """{ "$type": "TestRecord", "notData": 1 }""", "notData", "unknown field" },
        { """{ "$type": "TestRecord", "Next": "Datas/Missing" }""", "Next", "broken reference: no TestRecord at 'Datas/Missing'" },
        { """{ "$type": "TestRecord", "Links": ["Datas/Good", "Datas/Missing"] }""", "Links[1]", "broken reference" },
        { """{ "$type": "TestRecord", "Next": "../../etc/passwd" }""", "Next", "not an asset path" },
        { """{ "$type": "TestRecord", "Next": "" }""", "Next", "write null for none" },
        { """{ "$type": "TestRecord", "Icon": "Datas/Good" }""", "Icon", "broken reference: no TestSprite" },
        { """{ "$type": "TestRecord", "Next": "Datas/Broken" }""", "Next", "Datas/Broken.json: field 'Stats.boostValue'" },
        { """{ "$type": "TestRecord", "ID": "a", "Count": 1,, "On": true }""", "Count", "malformed JSON" },
        { """{ "$type": "TestRecord", "Links": ["Datas/Good", """, "Links[0]", "malformed JSON" },
        { "", "(root)", "malformed JSON" },
        { """{ "ID": "a" }""", "$type", "names its class" },
        { """{ "$type": "Twin" }""", "$type", "'Twin' is ambiguous" },
        { """[1, 2]""", "(root)", "a record is a JSON object" },
        { """{ "$type": "TestRecord", "Count": "five" }""", "Count", "expects a whole number (Int32), found the text \"five\"" },
        { """{ "$type": "TestRecord", "Count": 3000000000 }""", "Count", "whole number" },
        { """{ "$type": "TestRecord", "Count": 1.5 }""", "Count", "whole number" },
        { """{ "$type": "TestRecord", "Count": null }""", "Count", "null is not" },
        { """{ "$type": "TestRecord", "Speed": 1e300 }""", "Speed", "expects a number" },
        { """{ "$type": "TestRecord", "On": 1 }""", "On", "true or false" },
        { """{ "$type": "TestRecord", "Kind": "Swim" }""", "Kind", "one of Walk, Run, Fly" },
        { """{ "$type": "TestRecord", "Offset": [1, 2] }""", "Offset", "3 numbers, found 2" },
        { """{ "$type": "TestRecord", "Offset": [1, "y", 3] }""", "Offset[1]", "a number" },
        { """{ "$type": "TestRecord", "Levels": [1, true] }""", "Levels[1]", "whole number" },
        { """{ "$type": "TestRecord", "Costs": { "coin": "ten" } }""", "Costs.coin", "whole number" },
        { """{ "$type": "TestRecord", "Shapes": [ { "R": 1 } ] }""", "Shapes[0].$type", "TestShape is abstract" },
        { """{ "$type": "TestRecord", "Stats": { "$type": "TestCircle" } }""", "Stats.$type", "TestCircle is not a TestStats" },
        { """{ "$type": "TestRecord", "Count": 1, "Count": 2 }""", "Count", "written twice" },
        { """{ "$type": "TestRecord", "Tags": "a" }""", "Tags", "expects a list" },
        { """{ "$type": "TestRecord", "Prefab": { "name": "Coin" } }""", "Prefab", "refer to its template by path" },
        { """{ "$type": "TestBehaviour" }""", "(root)", "cannot be written inline" },
        { """{ "$type": "TestRecord", "Kind": "Walk, Run" }""", "Kind", "one of Walk, Run, Fly" },
        { """{ "$type": "TestRecord", "MaybeKind": 12345 }""", "MaybeKind", "one of Walk, Run, Fly" },
    };

    /// <summary>
    /// Some rows guard against conversions that .NET would accept: Enum.Parse takes 'Walk, Run' and
    /// undefined numbers such as 12345, yet both must be refused here. The count 3000000000 is a
    /// whole number but lies above the Int32 maximum of 2147483647.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Load_BadFile_ThrowsNamingFileAndField(string json, string field, string problem)
    {
        // Rows refer to these two by path, so they must exist before the load. Datas/Missing is
        // left unwritten, which makes it a broken reference.
        assets.Write("Datas/Good", """{ "$type": "TestRecord", "ID": "good" }""");
        assets.Write("Datas/Broken", """{ "$type": "TestRecord", "Stats": { "boostValue": "x" } }""");
        assets.Write("Datas/Bad", json);

        var ex = Assert.Throws<JsonAssetException>(() => assets.Loader.Load<TestRecord>("Datas/Bad"));

        Assert.Equal("Datas/Bad.json", ex.File);
        // The field must match exactly, while the message is only searched for the row's text, so
        // wording around it may change.
        Assert.Equal(field, ex.Field);
        Assert.Contains(problem, ex.Message);
        // For the boost row this means a message starting with "Datas/Bad.json: field
        // 'Stats.boost': ", the form a reader can search for.
        Assert.StartsWith($"Datas/Bad.json: field '{field}': ", ex.Message);
    }

    [Fact]
    public void Load_RandomlyScribbledRecord_LoadsOrFailsNamingTheFile()
    {
        // Holds many kinds of value at once, among them numbers, an enum, lists, a nested object,
        // a typed shape and references, so random damage reaches many different readers.
        const string good = """
            { "$type": "TestRecord", "ID": "r", "Count": 3, "Speed": 1.5, "On": true, "Kind": "Run",
              "Offset": [1, 2, 3], "Stats": { "boostValue": 0.5 }, "Levels": [1, 2], "Costs": { "coin": 1 },
              "Shapes": [ { "$type": "TestCircle", "R": 1 } ], "Next": "Datas/Good", "Links": ["Datas/Good", null],
              "Icon": "Sprites/a", "MaybeKind": null, "Tags": ["x"] }
            """;
        assets.Write("Datas/Good", """{ "$type": "TestRecord", "ID": "good" }""");
        // Mostly JSON punctuation, digits and letters used in escapes and literals, so a changed
        // character often gives text that is nearly valid and gets deep into the parser.
        const string alphabet = "{}[]\",:.-+eE0123456789 \\$abcnlrstu";
        // The fixed seed repeats the same damage on each run, so a failing round can be run again.
        var random = new System.Random(4321);
        // Kept as raw bytes because a C# string could not carry all of them into the file
        // unchanged; this is also why the record is edited as bytes below.
        byte[][] damage = [[0x80], [0xC3], [0xED, 0xA0, 0x80], [0xFF], "\\ud800"u8.ToArray(), "\\udc00"u8.ToArray()];

        for (int round = 0; round < 600; round++)
        {
            // A new copy each round, so damage does not pile up and a failure comes from a single
            // edit.
            var text = System.Text.Encoding.UTF8.GetBytes(good).ToList();
            // The position is between 0 and Count - 1, so there is always a byte to replace or
            // remove.
            int at = random.Next(text.Count);
            // The four kinds of damage take turns: remove, replace, insert one character, insert a
            // damaged sequence. Over 600 rounds each gets 150.
            switch (round % 4)
            {
                // Cuts 1 to 6 bytes but no more than remain: two bytes before the end, a draw of 5
                // removes only 2.
                case 0: text.RemoveRange(at, Math.Min(text.Count - at, 1 + random.Next(6))); break;
                case 1: text[at] = (byte)alphabet[random.Next(alphabet.Length)]; break;
                case 2: text.Insert(at, (byte)alphabet[random.Next(alphabet.Length)]); break;
                default: text.InsertRange(at, damage[random.Next(damage.Length)]); break;
            }
            assets.Write("Datas/Fuzz", text.ToArray());
            try
            {
                // Loading without an error is accepted too, since an edit such as another letter
                // inside the ID leaves a valid record.
                assets.Loader.Load<TestRecord>("Datas/Fuzz");
            }
            catch (JsonAssetException ex)
            {
                // The file must be the damaged one even when the edit hit a reference to another
                // record, and the field must not be empty.
                Assert.True(ex.File == "Datas/Fuzz.json" && ex.Field.Length > 0, ex.Message);
            }
            catch (Exception ex)
            {
                // Any other exception type fails the test, with the round and the damaged text in
                // the message to reproduce it. A failed assertion in the catch above does not land
                // here, because sibling catch blocks do not handle each other's exceptions.
                Assert.Fail($"round {round}: {ex.GetType().Name} instead of a named error: {ex.Message}\n{System.Text.Encoding.UTF8.GetString(text.ToArray())}");
            }
        }
    }

    [Fact]
    public void Load_FileOverTheCap_RefusedBeforeParsing()
    {
        // The filler alone is as long as the limit, so the JSON around it pushes the file over.
        // The text is well formed, which leaves its size as the reason for the error.
        assets.Write("Datas/Huge", "{ \"$type\": \"TestRecord\", \"Note\": \"" + new string('x', JsonAssetLoader.MaxFileBytes) + "\" }");
        var ex = Assert.Throws<JsonAssetException>(() => assets.Loader.Load<TestRecord>("Datas/Huge"));
        // The error points at (root) and not at Note, as the file is turned down before a field is
        // read.
        Assert.Equal(("Datas/Huge.json", "(root)"), (ex.File, ex.Field));
        Assert.Contains("over the limit", ex.Message);
    }
}
