/*
 * Checks the exact text and numbers that PrefsStore writes and what it reads back, including
 * absent, damaged and extreme values. Prefs.Store and the log listeners are shared by the whole
 * process, so the constructor swaps in a memory store and adds a listener, and Dispose undoes
 * both. Tests write through PrefsStore and read the raw value through Prefs, or the other way
 * round, so that a matching mistake in writing and reading cannot hide.
 */
using Engine.Diagnostics;
using Engine.Storage;
using Quillfen;

namespace Game.Tests.Framework;

public sealed class PrefsStoreTests : IDisposable
{
    public struct AdWatchProgress
    {
        public int skinHash;
        public int adWatchCount;
    }

    /// <summary>
    /// Base class with one field, used to see where inherited fields land in the stored text.
    /// </summary>
    public class Labelled
    {
        public int order;
    }

    public sealed class Named : Labelled
    {
        /// <summary>
        /// Computed and without a setter. It must stay out of the stored text and be ignored when
        /// stored text contains it.
        /// </summary>
        public string Label => $"{name}#{hash}";
        public int hash;
        public string name = "";
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was in
    /// place before the swap.
    /// </summary>
    private readonly IPreferenceStore previousStore = Prefs.Store;
    private readonly List<string> loggedErrors = [];

    public PrefsStoreTests()
    {
        Prefs.Store = new MemoryPreferenceStore();
        Log.AddListener(RecordError);
    }

    [Fact]
    public void BooleansAreStoredAsOneOrZeroAndOnlyOneReadsTrue()
    {
        PrefsStore.SetBool("tut", true);
        // The fallback of -9 differs from both stored values, so a key that was not written cannot
        // pass for a 0.
        Assert.Equal(1, Prefs.GetInt("tut", -9));
        PrefsStore.SetBool("tut", false);
        Assert.Equal(0, Prefs.GetInt("tut", -9));

        Assert.True(PrefsStore.GetBool("music", true));
        Assert.False(PrefsStore.GetBool("lvl.incr", false));
        // The default here is true, so each false comes from the stored number: anything but 1
        // reads false, even 2.
        foreach (int notOne in new[] { 2, -1, 0 })
        {
            Prefs.SetInt("music", notOne);
            Assert.False(PrefsStore.GetBool("music", true));
        }
    }

    [Fact]
    public void CollectionsAreStoredAsCompactJsonOfTheirWrapper()
    {
        PrefsStore.SetArray("lucky.skins", [3, 1]);
        PrefsStore.SetArray("unlocked.character.skins", [17, -4, 2093]);
        PrefsStore.SetArray("ad.watch.skin", [new AdWatchProgress { skinHash = 5, adWatchCount = 2 }]);
        PrefsStore.SetArray<int>("empty", []);
        // A null array is stored the same way as an empty one. SetList differs and rejects null.
        PrefsStore.SetArray<int>("absent", null);
        PrefsStore.SetList("list", new List<int> { 8, 9 });
        PrefsStore.SetList("empty.list", new List<int>());

        Assert.Equal("""{"array":[3,1]}""", Prefs.GetString("lucky.skins", ""));
        Assert.Equal("""{"array":[17,-4,2093]}""", Prefs.GetString("unlocked.character.skins", ""));
        Assert.Equal("""{"array":[{"skinHash":5,"adWatchCount":2}]}""", Prefs.GetString("ad.watch.skin", ""));
        Assert.Equal("""{"array":[]}""", Prefs.GetString("empty", ""));
        Assert.Equal("""{"array":[]}""", Prefs.GetString("absent", ""));
        Assert.Equal("""{"list":[8,9]}""", Prefs.GetString("list", ""));
        Assert.Equal("""{"list":[]}""", Prefs.GetString("empty.list", ""));

        Assert.Equal([3, 1], PrefsStore.GetArray<int>("lucky.skins", []));
        var progress = Assert.Single(PrefsStore.GetArray<AdWatchProgress>("ad.watch.skin", []));
        Assert.Equal((5, 2), (progress.skinHash, progress.adWatchCount));
        Assert.Equal([8, 9], PrefsStore.GetList("list", new List<int>()));
    }

    [Fact]
    public void TextIsStoredAsItsOwnCharactersAndRecordsAsTheirFieldsInDeclarationOrder()
    {
        // Letters outside ASCII, an emoji and the characters <, & and ' must be stored as they
        // are. Quote, backslash, tab and the bell character need JSON escapes.
        string[] texts = ["名", "a<b", "Zoë & 'Quill' 🙂", "quote \" backslash \\ tab \t bell \u0007"];
        PrefsStore.SetArray("names", texts);
        PrefsStore.SetList("named", new List<Named> { new() { order = 2, hash = 5, name = "名<" } });

        Assert.Equal("""{"array":["名","a<b","Zoë & 'Quill' 🙂","quote \" backslash \\ tab \t bell \u0007"]}""",
            Prefs.GetString("names", ""));
        // The inherited field comes first, then the class's own fields in the order they are
        // declared. Label is missing because it is a property.
        Assert.Equal("""{"list":[{"order":2,"hash":5,"name":"名<"}]}""", Prefs.GetString("named", ""));
        Assert.Equal(texts, PrefsStore.GetArray<string>("names", []));
        // Half of a surrogate pair is not valid text. It is replaced by U+FFFD on writing, so the
        // original half cannot be read back.
        PrefsStore.SetArray("broken", ["lone \uD800 half"]);
        Assert.Equal("{\"array\":[\"lone \uFFFD half\"]}", Prefs.GetString("broken", ""));
        Assert.Equal(["lone \uFFFD half"], PrefsStore.GetArray<string>("broken", []));
        var named = Assert.Single(PrefsStore.GetList("named", new List<Named>()));
        Assert.Equal((2, 5, "名<"), (named.order, named.hash, named.name));
    }

    /// <summary>
    /// Escaped characters decode to the same text as plain ones, and the extra Label entry is
    /// skipped. Neither may be logged as an error.
    /// </summary>
    [Fact]
    public void ValuesStoredEscapedWithPropertiesFirstByAnEarlierVersionReadBack()
    {
        Prefs.SetString("names", """{"array":["\u540D","a\u003Cb"]}""");
        Prefs.SetString("named", """{"list":[{"Label":"\u540D#5","order":1,"hash":5,"name":"\u540D"}]}""");

        Assert.Equal(["名", "a<b"], PrefsStore.GetArray<string>("names", []));
        var named = Assert.Single(PrefsStore.GetList("named", new List<Named>()));
        Assert.Equal((1, 5, "名"), (named.order, named.hash, named.name));
        Assert.Empty(loggedErrors);
    }

    /// <summary>
    /// The result is a copy, so a caller that changes it leaves the default collection untouched.
    /// Null array defaults give an empty array, and reading does not create the key.
    /// </summary>
    [Fact]
    public void AnAbsentKeyReadsAsAFreshCopyOfTheDefaults()
    {
        int[] defaultSkins = [0, 4];
        var defaultList = new List<int> { 6 };

        int[] read = PrefsStore.GetArray("unlocked.character.skins", defaultSkins);
        List<int> readList = PrefsStore.GetList("list", defaultList);

        Assert.Equal(defaultSkins, read);
        Assert.NotSame(defaultSkins, read);
        Assert.Equal(defaultList, readList);
        Assert.NotSame(defaultList, readList);
        Assert.Empty(PrefsStore.GetArray<int>("lucky.skins", null));
        Assert.False(Prefs.HasKey("unlocked.character.skins"));
    }

    /// <summary>
    /// Covers text that is not JSON, a wrong element type, a null array inside the wrapper and a
    /// null wrapper. The valid 1 before "two" is not kept: the whole default is returned, and the
    /// logged error names the key.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"array":[1,"two"]}""")]
    [InlineData("""{"array":null}""")]
    [InlineData("null")]
    public void StoredTextThatDoesNotDecodeReadsAsTheDefaultsAndIsReported(string stored)
    {
        Prefs.SetString("lucky.skins", stored);

        Assert.Equal([7], PrefsStore.GetArray("lucky.skins", new[] { 7 }));
        Assert.Contains(loggedErrors, message => message.Contains("lucky.skins"));
    }

    [Fact]
    public void ListsMustBeGiven()
    {
        Assert.Throws<ArgumentNullException>(() => PrefsStore.SetList<int>("list", null!));
        Assert.Throws<ArgumentNullException>(() => PrefsStore.GetList<int>("list", null!));
    }

    /// <summary>
    /// Each call stores (value + 1) % modulo, starting from the default when the key is absent, and
    /// a modulo of 0 means a plain increment. From -5 with 3 the first result is -4 % 3 = -1. From
    /// int.MaxValue with 3 it is 2147483648 % 3 = 2, so the sum must not wrap or be cut first. With
    /// modulo 0 the value stays at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(-1, 0, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(5, -1, new[] { 0, 0, 0 })]
    [InlineData(-5, 3, new[] { -1, 0, 1, 2, 0 })]
    [InlineData(0, -3, new[] { 1, 2, 0, 1 })]
    [InlineData(int.MaxValue, -1, new[] { 0 })]
    [InlineData(int.MaxValue, 3, new[] { 2, 0 })]
    [InlineData(int.MaxValue, 0, new[] { int.MaxValue, int.MaxValue })]
    public void IncrementModuloKeepsTheDividendsSign(int defaultValue, int modulo, int[] storedAfterEachCall)
    {
        foreach (int expected in storedAfterEachCall)
        {
            PrefsStore.IncrementModulo("lucky.dyrdix", defaultValue, modulo);
            // 999 is none of the expected values, so a missing key fails the comparison.
            Assert.Equal(expected, Prefs.GetInt("lucky.dyrdix", 999));
        }
    }

    /// <summary>
    /// The first call stores 4 + 1 = 5 and the second builds on that, not on the default, giving 6.
    /// At int.MaxValue a further increment leaves the value there instead of wrapping to a negative
    /// number.
    /// </summary>
    [Fact]
    public void IncrementStartsFromTheDefaultAndStopsAtTheTop()
    {
        PrefsStore.Increment("level", 4);
        PrefsStore.Increment("level", 4);
        Assert.Equal(6, Prefs.GetInt("level", 0));

        Prefs.SetInt("level", int.MaxValue - 1);
        PrefsStore.Increment("level", 0);
        PrefsStore.Increment("level", 0);
        Assert.Equal(int.MaxValue, Prefs.GetInt("level", 0));
    }

    private void RecordError(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error) loggedErrors.Add(entry.Message);
    }

    public void Dispose()
    {
        // Without this the log would keep calling into a finished test instance.
        Log.RemoveListener(RecordError);
        Prefs.Store = previousStore;
    }
}
