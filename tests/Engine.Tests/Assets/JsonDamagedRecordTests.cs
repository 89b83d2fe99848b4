/*
 * Feeds damaged or borderline JSON to JsonAssetLoader and checks the file, field and wording of
 * the JsonAssetException. Damages crosses a table of places with a list of damages, and
 * Latin1OrUtf8 turns the resulting text into bytes that need not be valid UTF-8. Values pairs a
 * TestOutfit member with a JSON value and the expected complaint, which covers enum and null
 * rules. The remaining tests check the opposite side, text that looks damaged but is fine, and
 * that a refused type is not constructed.
 */
using System.Text;
using Vaultline.Engine.Assets.Json;

namespace Vaultline.Engine.Tests.Assets;

/// <summary>Damage that System.Text.Json lets through or reads as a wrong value: each is the loader's own named error.</summary>
public class JsonDamagedRecordTests : IDisposable
{
    private readonly JsonAssetsFixture assets = new();

    public void Dispose() => assets.Dispose();

    // A record with the damage put in one place ('@'), and the field the error must name.
    private static readonly (string Place, string Template, string Field)[] Places =
    [
        ("key", """{ "$type": "TestRecord", "ID": "a", "Co@unt": 1 }""", "Co@unt"),
        ("string", """{ "$type": "TestRecord", "ID": "a@b" }""", "ID"),
        ("asset path", """{ "$type": "TestRecord", "Next": "Datas/G@ood" }""", "Next"),
        ("$type", """{ "$type": "Test@Record" }""", "$type"),
        ("nested $type", """{ "$type": "TestRecord", "Shapes": [ { "$type": "Test@Circle" } ] }""", "Shapes[0].$type"),
        ("dictionary key", """{ "$type": "TestRecord", "Costs": { "co@in": 1 } }""", "Costs.co@in"),
        ("list element", """{ "$type": "TestRecord", "Tags": ["x", "@"] }""", "Tags[1]"),
        ("enum text", """{ "$type": "TestRecord", "Kind": "R@un" }""", "Kind"),
    ];

    public static TheoryData<string, string, string, string, string> Damages()
    {
        var data = new TheoryData<string, string, string, string, string>();
        (string Name, string Damage, string Problem)[] damages =
        [
            ("a stray continuation byte", "\u0080", "is not UTF-8 text (0x80)"),
            ("an overlong encoding", "\u00C0\u00AF", "is not UTF-8 text (0xC0)"),
            ("an encoded surrogate", "\u00ED\u00A0\u0080", "is not UTF-8 text (0xED)"),
            ("a cut sequence", "\u00E2\u0082", "is not UTF-8 text"),
            ("a lone high surrogate escape", "\\ud800", "lone surrogate"),
            ("a lone low surrogate escape", "\\uDC00x", "lone surrogate"),
            ("a reversed pair", "\\udc00\\ud800", "lone surrogate"),
        ];
        foreach (var (place, template, field) in Places)
        foreach (var (name, damage, problem) in damages)
            // a damaged name is shown as it reads with the damage replaced, an escape as it is written
            data.Add(place, name, template.Replace("@", damage), field.Replace("@", damage.StartsWith('\\') ? damage : Encoding.UTF8.GetString(Latin1OrUtf8(damage))), problem);
        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Load_TextNoStringCanHold_ThrowsNamingFileAndField(string place, string damage, string json, string field, string problem)
    {
        // This target exists so that a loader which dropped the damage from "Datas/G@ood" would
        // find a real record and fail the test by not throwing.
        assets.Write("Datas/Good", """{ "$type": "TestRecord", "ID": "good" }""");
        // the damage is written as raw bytes: each char below 0x100 of it is one byte of the file
        assets.Write("Datas/Bad", Latin1OrUtf8(json));

        var ex = Assert.Throws<JsonAssetException>(() => assets.Loader.Load<TestRecord>("Datas/Bad"));

        Assert.True(ex.File == "Datas/Bad.json" && ex.Field == field && ex.Message.Contains(problem), $"{place}, {damage}: {ex.Message}");
    }

    [Fact]
    public void Load_SurrogatePairsAndEscapesThatLookLikeOnes_LoadAsWritten()
    {
        assets.Write("Datas/Fine", """
            // a comment may say anything: C:\ud800
            { "$type": "TestRecord", "ID": "\ud83d\ude00 \\ud800 \u00e9 ✓", "Note": "\\\\udc00" }
            """);
        var record = assets.Loader.Load<TestRecord>("Datas/Fine")!;
        Assert.Equal("😀 \\ud800 é ✓", record.ID);
        // Four backslashes in the file are two escaped ones, so the text keeps two and "udc00"
        // remains ordinary letters.
        Assert.Equal("\\\\udc00", record.Note);
    }

    /// <summary>
    /// Writes U+0080 to U+00FF as one raw byte and other characters as UTF-8. Plain UTF-8 encoding
    /// would turn U+0080 into the valid pair C2 80 and the damage would be gone. The price is that
    /// a template cannot hold a literal é, since it would become the lone byte E9.
    /// </summary>
    private static byte[] Latin1OrUtf8(string json)
    {
        var bytes = new List<byte>();
        // Going by rune keeps a surrogate pair together, so a character beyond U+FFFF is encoded
        // as one four-byte sequence.
        foreach (var rune in json.EnumerateRunes())
        {
            if (rune.Value is >= 0x80 and < 0x100) bytes.Add((byte)rune.Value);
            else bytes.AddRange(Encoding.UTF8.GetBytes(rune.ToString()));
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// An empty third column marks a value that must load. Kind takes one exact name or a defined
    /// number, although Enum.Parse would accept "Walk, Run", "3" and " Run". Parts is a flags enum
    /// whose members add up to 7, so 7 loads and 8 does not. Null follows the nullable annotation
    /// of the member or element: Nickname and Notes allow it, Label and Tags do not.
    /// </summary>
    public static TheoryData<string, string, string> Values() => new()
    {
        // value written for the member, and null when it loads, else the words the error must hold
        { "Kind", "\"Run\"", "" },
        { "Kind", "2", "" },
        { "Kind", "\"Walk, Run\"", "one of Walk, Run, Fly" },
        { "Kind", "\"3\"", "one of" },
        { "Kind", "\"+1\"", "one of" },
        { "Kind", "\" Run\"", "one of" },
        { "Kind", "\"run\"", "one of" },
        { "Kind", "3", "one of" },
        { "Kind", "12345", "one of" },
        { "Kind", "-1", "one of" },
        { "Kind", "1.0", "one of" },
        { "Parts", "\"Head, Legs\"", "" },
        { "Parts", "\"Arms\"", "" },
        { "Parts", "7", "" },
        { "Parts", "0", "" },
        { "Parts", "\"Head, Tail\"", "one or more of None, Head, Arms, Legs" },
        { "Parts", "\"Head,\"", "one or more of" },
        { "Parts", "\"5\"", "one or more of" },
        { "Parts", "8", "one or more of" },
        { "Label", "null", "null is not a text" },
        { "Nickname", "null", "" },
        { "Stats", "null", "null is not a TestStats" },
        { "Spare", "null", "" },
        { "Tags", "null", "null is not a list" },
        { "Tags", "[\"a\", null]", "null is not a text" },
        { "Notes", "[\"a\", null]", "" },
        { "Lines", "[null]", "null is not a text" },
        { "ByName", "{ \"a\": null }", "null is not a TestStats" },
        { "Fixed", "[null]", "null is not a text" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Load_EnumAndNullValues_OnlyWhatTheDeclarationAllows(string member, string value, string problem)
    {
        // The value goes in as raw JSON, so a row that means a text must bring its own quotes.
        assets.Write("Datas/Outfit", $$"""{ "$type": "TestOutfit", "{{member}}": {{value}} }""");

        if (problem.Length == 0)
        {
            Assert.NotNull(assets.Loader.Load<TestOutfit>("Datas/Outfit"));
            return;
        }
        var ex = Assert.Throws<JsonAssetException>(() => assets.Loader.Load<TestOutfit>("Datas/Outfit"));
        // StartsWith leaves room for a longer field path, because an error inside a list or
        // dictionary may name the element after the member.
        Assert.True(ex.Field.StartsWith(member) && ex.Message.Contains(problem), $"{member} = {value}: {ex.Message}");
    }

    [Fact]
    public void Load_FlagsAndNumbers_GiveTheMembersWritten()
    {
        assets.Write("Datas/Outfit", """{ "$type": "TestOutfit", "Kind": 1, "Parts": "Head, Legs", "Notes": [null] }""");
        var outfit = assets.Loader.Load<TestOutfit>("Datas/Outfit")!;
        // Here the loaded values themselves are compared: 1 is Run, and "Head, Legs" is 1 | 4 = 5.
        Assert.Equal((TestKind.Run, TestParts.Head | TestParts.Legs), (outfit.Kind, outfit.Parts));
        Assert.Equal([null], outfit.Notes);
    }

    [Fact]
    public void Load_TypeNamingNoRecord_MakesNothing()
    {
        // Finds a class the compiler generated for a lambda in this test class, recognised by a
        // name starting with '<'. First throws when there is none, so the test depends on such a
        // lambda being present.
        string closure = typeof(JsonDamagedRecordTests).GetNestedTypes(System.Reflection.BindingFlags.NonPublic)
            .First(t => t.Name.StartsWith('<')).FullName!;
        // The counter is static, so it must be set to 0 before the loads it is to judge.
        TestCounter.Made = 0;

        // a class of the wrong kind at the root: like any asset asked for as the wrong kind, none
        assets.Write("Datas/Counter", """{ "$type": "TestCounter" }""");
        Assert.Null(assets.Loader.Load<TestRecord>("Datas/Counter"));
        // inside a record it must be the member's kind
        assets.Write("Datas/Inner", """{ "$type": "TestRecord", "Stats": { "$type": "TestCounter" } }""");
        Assert.Contains("TestCounter is not a TestStats", Assert.Throws<JsonAssetException>(() => assets.Loader.Load<TestRecord>("Datas/Inner")).Message);
        // compiler-made and non-public classes are no records at all
        foreach (string name in new[] { closure, "TestHiddenRecord", typeof(TestHiddenRecord).FullName! })
        {
            assets.Write("Datas/Odd", $$"""{ "$type": "{{name}}" }""");
            // Asking for object rules out a kind mismatch as the cause: the error has to come from
            // the type name itself.
            var ex = Assert.Throws<JsonAssetException>(() => assets.Loader.Load<object>("Datas/Odd"));
            Assert.Equal(("$type", $"unknown type '{name}'"), (ex.Field, ex.Problem));
        }
        // Covers both TestCounter loads above: the kind must be checked before the constructor
        // runs, not on the finished object.
        Assert.Equal(0, TestCounter.Made);
        _ = new Func<int>(() => TestCounter.Made); // keeps a compiler-made closure class in this test class
    }
}
