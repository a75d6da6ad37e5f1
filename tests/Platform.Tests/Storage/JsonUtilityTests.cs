/*
 * Pins down how JsonUtility turns plain classes of public fields into JSON text and back. The
 * nested classes are the sample data, and the declaration order of their fields is part of the
 * expected text. Writing tests compare whole strings, pretty and compact. Reading tests go through
 * FromJson, which builds a new object, or FromJsonOverwrite, which changes an object the test
 * already holds. That second route lets a test check which old values and list instances survive.
 */
using System.Text.Json;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Storage;

public sealed class JsonUtilityTests
{
    public class Item
    {
        public string name = "";
        public string year = "";
        public int price;
    }

    public class Level
    {
        public int currentLevel;
        public int unlockedLevels;
    }

    public class Mode
    {
        public string modeName = "";
        public List<Level> levels = [];
    }

    /// <summary>Stands for an engine component: a property that returns itself and a callback.</summary>
    public class Handle
    {
        public Handle Self => this;
        public Action? onChange;
        public int id;
    }

    /// <summary>
    /// The initial values matter as much as the field order: Music is true and Level is 1, so a
    /// test can tell a field left alone from one set to the type's zero value.
    /// </summary>
    public class Document
    {
        public bool Music = true;
        public int Level = 1;
        public List<Mode> modes = [];
        public List<Handle> handles = [];
        public List<Item> items = [];
        public string Digest = "";
    }

    public class Base
    {
        public int first = 1;
    }

    /// <summary>
    /// Mixes members that must stay out of the text (static, read-only, property and private) with
    /// ones that must appear, including a null string and a null list.
    /// </summary>
    public class Derived : Base
    {
        public static int ignoredStatic = 9;
        public readonly int ignoredReadOnly = 8;
        public int Property { get; set; } = 7;
        public int second = 2;
        private int _hidden = 6;
        public string? nothing;
        public List<int>? noList;
        public int[] numbers = [3, 4];
        public int Hidden => _hidden;
    }

    public class Scalars
    {
        public float f;
        public float notANumber = float.NaN;
        public double d;
        public long l;
        public string text = "";
        public bool flag;
        public DayOfWeek day;
    }

    [Fact]
    public void Pretty_text_has_the_exact_layout_of_nested_lists()
    {
        var document = new Document
        {
            modes = [new Mode { modeName = "Career", levels = [new Level { currentLevel = 2, unlockedLevels = 3 }] }],
            items = [new Item { name = "CarA", year = "year2015", price = 10000 }, new Item { name = "CarB", year = "year2020", price = -5 }],
        };

        // The indentation before the closing quotes is stripped from each line, leaving four
        // spaces per nesting level. The line breaks are those of this source file, so saving it
        // with CRLF endings would change the expected text.
        const string expected = """
            {
                "Music": true,
                "Level": 1,
                "modes": [
                    {
                        "modeName": "Career",
                        "levels": [
                            {
                                "currentLevel": 2,
                                "unlockedLevels": 3
                            }
                        ]
                    }
                ],
                "handles": [],
                "items": [
                    {
                        "name": "CarA",
                        "year": "year2015",
                        "price": 10000
                    },
                    {
                        "name": "CarB",
                        "year": "year2020",
                        "price": -5
                    }
                ],
                "Digest": ""
            }
            """;
        Assert.Equal(expected, JsonUtility.ToJson(document, prettyPrint: true));
    }

    [Fact]
    public void Empty_lists_stay_on_the_member_line()
    {
        // Spelled with \n escapes, so unlike a multi-line raw string it fixes the line break
        // whatever endings the source file has.
        Assert.Equal(
            "{\n    \"Music\": true,\n    \"Level\": 1,\n    \"modes\": [],\n    \"handles\": [],\n    \"items\": [],\n    \"Digest\": \"\"\n}",
            JsonUtility.ToJson(new Document(), prettyPrint: true));
        Assert.Equal(
            """{"Music":true,"Level":1,"modes":[],"handles":[],"items":[],"Digest":""}""",
            JsonUtility.ToJson(new Document()));
    }

    [Fact]
    public void Only_public_instance_fields_are_written_base_class_first_nulls_as_empty()
    {
        // The inherited field first comes before second. A null string is written as "" and a null
        // list as [], so null and empty can't be told apart in the text.
        Assert.Equal(
            """{"first":1,"second":2,"nothing":"","noList":[],"numbers":[3,4]}""",
            JsonUtility.ToJson(new Derived()));
    }

    [Fact]
    public void Scalars_round_trip_exactly()
    {
        var scalars = new Scalars
        {
            f = 0.1f, d = 1.0 / 3.0, l = long.MinValue, text = "Grüße 日本 \"q\" 😀", flag = true, day = DayOfWeek.Friday,
        };

        string json = JsonUtility.ToJson(scalars);
        // Starts notANumber at 0 instead of its NaN initial value. Without this, the NaN check
        // below would pass even if the text never carried the value.
        var back = JsonUtility.FromJson<Scalars>("""{"notANumber":0}""");
        JsonUtility.FromJsonOverwrite(json, back);

        // Compares bit patterns, so the text must hold enough digits to rebuild 0.1f exactly; a
        // nearly equal number would fail.
        Assert.Equal(BitConverter.SingleToInt32Bits(scalars.f), BitConverter.SingleToInt32Bits(back.f));
        Assert.Equal(BitConverter.DoubleToInt64Bits(scalars.d), BitConverter.DoubleToInt64Bits(back.d));
        Assert.True(float.IsNaN(back.notANumber));
        Assert.Equal((scalars.l, scalars.text, scalars.flag, scalars.day), (back.l, back.text, back.flag, back.day));
        Assert.Contains("Grüße 日本", json);
        // An enum is written as its number: DayOfWeek.Friday is 5.
        Assert.Contains("\"day\":5", json);
    }

    [Fact]
    public void A_document_round_trips_to_the_same_pretty_text()
    {
        var document = new Document
        {
            Music = false,
            modes = [new Mode { modeName = "A", levels = [new Level { currentLevel = 1 }] }],
            items = [new Item { name = "CarA", year = "year2015", price = 1 }],
            Digest = "ab",
        };
        string json = JsonUtility.ToJson(document, prettyPrint: true);

        // Document defines no value equality, so the second text stands in for comparing the two
        // object trees field by field.
        Assert.Equal(json, JsonUtility.ToJson(JsonUtility.FromJson<Document>(json), prettyPrint: true));
    }

    [Fact]
    public void Overwrite_replaces_present_members_keeps_missing_ones_and_ignores_unknown_ones()
    {
        var kept = new List<Mode> { new() { modeName = "kept" } };
        var oldItems = new List<Item> { new() { name = "A" }, new() { name = "B" }, new() { name = "C" } };
        var target = new Document { Music = false, Level = 5, modes = kept, items = oldItems, Digest = "old" };

        // The text leaves out Music and modes, and gives two names that are not fields of
        // Document: unknown, with a nested value to skip over, and Property.
        JsonUtility.FromJsonOverwrite(
            """{"Level":7,"items":[{"name":"N","price":3}],"unknown":{"x":[1]},"Digest":"new","Property":1}""",
            target);

        Assert.False(target.Music);
        Assert.Equal(7, target.Level);
        Assert.Same(kept, target.modes);
        Assert.Equal("new", target.Digest);
        var item = Assert.Single(target.items);
        // The new item starts from a fresh Item, not from old item "A" at the same index: its
        // missing year is the initial "".
        Assert.Equal(("N", "", 3), (item.name, item.year, item.price));
        // The field receives a new list and the old one is left untouched, so code still holding
        // oldItems keeps its three entries.
        Assert.NotSame(oldItems, target.items);
        Assert.Equal(3, oldItems.Count);
    }

    [Fact]
    public void Lists_of_component_like_objects_kept_empty_read_and_write()
    {
        var target = new Document();
        var handles = target.handles;

        // Handle has a property returning itself and a delegate field. Reading and writing an
        // empty list of them must work without handling either; no Handle is ever created here.
        JsonUtility.FromJsonOverwrite("""{"handles":[]}""", target);

        Assert.Empty(target.handles);
        Assert.NotSame(handles, target.handles);
        Assert.Contains("\"handles\":[]", JsonUtility.ToJson(target));
    }

    /// <summary>
    /// The cases are an array, a bare null, text cut off after a member name, and a string where an
    /// int belongs.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"Level\":")]
    [InlineData("{\"Level\":\"seven\"}")]
    public void Overwrite_refuses_text_that_is_not_a_fitting_object(string json)
    {
        var target = new Document { Level = 4 };
        // ThrowsAny also accepts types derived from JsonException, which the parser may throw for
        // malformed text. Level must still be 4 afterwards, so a refused text has not changed that
        // field.
        Assert.ThrowsAny<JsonException>(() => JsonUtility.FromJsonOverwrite(json, target));
        Assert.Equal(4, target.Level);
    }

    [Fact]
    public void FromJson_keeps_initial_values_of_missing_fields()
    {
        var document = JsonUtility.FromJson<Document>("""{"Level":3}""");

        Assert.Equal((true, 3, ""), (document.Music, document.Level, document.Digest));
        Assert.Empty(document.items);
        // Throws, unlike ThrowsAny, demands exactly JsonException. A text of null is an error
        // here, not a null result.
        Assert.Throws<JsonException>(() => JsonUtility.FromJson<Document>("null"));
    }
}
