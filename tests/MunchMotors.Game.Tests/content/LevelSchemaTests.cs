/*
 * Holds the level file's JSON Schema and the game's loader to the same verdicts. One group of
 * tests edits the shipped file as text, gives the result to both sides and compares their answers
 * with an expected one. Rules that a schema cannot express have a table of their own, where the
 * schema must accept and the loader must refuse. Another group compares structure: CompareObject
 * and CompareValue call each other to walk the loader's types by reflection beside the schema's
 * nodes, gathering differences in one list. The shipped file and the parsed schema are read once
 * and shared.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Json.Schema;
using MunchMotors.Game.content;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.content;

/// <summary>
/// The level data's JSON Schema (what a modder's editor completes and checks) and the game's loader (what the game
/// plays) must say the same about every file: the same fields, of the same kinds, required alike, with the same
/// ranges and names. Each case below edits the shipped file and asks both.
/// </summary>
public sealed class LevelSchemaTests
{
    /// <summary>
    /// Path from the repository root, used for the existence check and in failure messages. The
    /// schema that the tests evaluate is the copy in the output folder, found through InOutput.
    /// </summary>
    private const string SchemaSource = "src/MunchMotors.Game/content/levels.schema.json";

    /// <summary>
    /// Added to failures where the two sides differ, so that whoever changed one of them reads what
    /// else has to change.
    /// </summary>
    private const string Keep = """
        Schema and loader must agree on every file. If you changed the loader on purpose (a new field, a new check, a
        new range), make the same change in src/MunchMotors.Game/content/levels.schema.json; if you changed the
        schema, make the loader match. Then fix this case's expected verdict in LevelSchemaTests. A rule that
        compares two fields, which a schema cannot say, goes in RulesOnlyTheLoaderChecks and in the schema's
        top-level description.
        """;

    /// <summary>
    /// Read on first use and then kept for later cases. Sharing is harmless because a string cannot
    /// change; an edit produces a new text.
    /// </summary>
    private static readonly Lazy<string> s_shipped = new(() => File.ReadAllText(InOutput("levels.json")));

    /// <summary>
    /// Parsing the schema once spares the many edit cases from repeating it. The tests that look at
    /// the schema's own structure read the file again as a plain JsonDocument, since they need its
    /// raw nodes.
    /// </summary>
    private static readonly Lazy<JsonSchema> s_schema = new(() => JsonSchema.FromText(File.ReadAllText(InOutput("levels.schema.json"))));

    /// <summary>An edit of the shipped file, and whether the file is still good after it.</summary>
    public static TheoryData<string, bool> Edits => new()
    {
        { "$schema removed", true },
        { "$schema = 5", false },
        { "$comment = [ \"one line\", \"another\" ]", true },
        { "$comment = \"a comment is a list of lines\"", false },
        { "$comment = [ null ]", false },
        { "NoSuchField = []", false },
        { "m_levelDataList = []", false },
        { "m_levelDataList removed", false },
        { "m_levelDataList = {}", false },
        { "band.MaxLevel = 3.0", true },
        { "band.MaxLevel = 1e3", true },
        { "band.MaxLevel = -4", true },
        { "band.MaxLevel = 2147483647", true },
        { "band.MaxLevel = 2147483648", false },
        { "band.MaxLevel = 3.5", false },
        { "band.MaxLevel = \"3\"", false },
        { "band.MaxLevel = null", false },
        { "band.MaxLevel removed", false },
        { "band.Maxlevel = 3", false },
        { "band.AISmartness = 0", true },
        { "band.AISmartness = 1.5", false },
        { "band.AISmartness removed", false },
        { "band.AIMats = [ \"Pink\", \"Navy\", \"Pink\" ]", true },
        { "band.AIMats = [ \"Teal\", \"Nope\" ]", false },
        { "band.AIMats = [ \"teal\", \"Orange\" ]", false },
        { "band.AIMats = [ null, \"Orange\" ]", false },
        { "band.AIMats = \"Teal\"", false },
        { "band.AIMats removed", false },
        { "band.AICountType = [ \"Yellow\" ]", true },
        { "band.AICountType = []", true },
        { "band.AICountType = [ \"None\" ]", false },
        { "band.AICountType = [ \"yellow\" ]", false },
        { "band.AICountType = [ 1 ]", false },
        { "band.AICountType = [ null ]", false },
        { "band.AICountType removed", false },
        { "band.AiLevel = \"Quick\"", true },
        { "band.AiLevel = \"Slow\"", true },
        { "band.AiLevel removed", true },
        { "band.AiLevel = null", false },
        { "band.AiLevel = \"Fast\"", false },
        { "band.AiLevel = \"quick\"", false },
        { "band.RoundDataList_Level = *100 @round", true },
        { "band.RoundDataList_Level = *101 @round", false },
        { "band.RoundDataList_Level = []", false },
        { "band.RoundDataList_Level removed", false },
        { "band.NoSuchField = []", false },
        { "round.AllowedPlayers = 2", true },
        { "round.AllowedPlayers = 0", false },
        { "round.AllowedPlayers = -1", false },
        { "round.AllowedPlayers = 1.5", false },
        { "round.AllowedPlayers removed", false },
        { "round.TargetCarValues[0] = 0", true },
        { "round.TargetCarValues[0] = 5000", true },
        { "round.TargetCarValues[0] = 2500.0", true },
        { "round.TargetCarValues[0] = 5001", false },
        { "round.TargetCarValues[0] = -1", false },
        { "round.TargetCarValues[0] = \"1500\"", false },
        { "round.TargetCarValues = *100 1000", true },
        { "round.TargetCarValues = *101 1000", false },
        { "round.TargetCarValues removed", false },
        { "round.FoodRegenarionTime = 0", true },
        { "round.FoodRegenarionTime = 2.75", true },
        { "round.FoodRegenarionTime = 1e6", true },
        { "round.FoodRegenarionTime = -0.5", false },
        { "round.FoodRegenarionTime = 1e39", false },
        { "round.FoodRegenarionTime = \"3\"", false },
        { "round.FoodRegenarionTime removed", false },
        { "round.NumberOfFoods removed", false },
        { "round.NumberOfFoods = []", false },
        { "round.NoSuchField = 3", false },
        { "food.RedCashAmount = 0", true },
        { "food.RedCashAmount = -1", false },
        { "food.RedCashAmount = 10001", false },
        { "food.RedCashAmount = 4.5", false },
        { "food.GreenCashAmount removed", false },
        { "food.PurpleCashAmount = 4", false },
        { "round.Doors = []", true },
        { "round.Doors = [ { \"Slot\": 0, \"MinWeight\": 0, \"MaxWeight\": 5000, \"Key\": true } ]", true },
        { "round.Doors = [ { \"Slot\": 1, \"MinWeight\": 5000, \"MaxWeight\": 5000 } ]", true },
        { "round.Doors = [ { \"Slot\": 0, \"MinWeight\": -1, \"MaxWeight\": 5000 } ]", false },
        { "round.Doors = [ { \"Slot\": -1, \"MinWeight\": 0, \"MaxWeight\": 5000 } ]", false },
        { "round.Doors = [ { \"MinWeight\": 0, \"MaxWeight\": 5000 } ]", false },
        { "round.Doors = [ { \"Slot\": 0, \"MinWeight\": 0, \"MaxWeight\": 5000, \"Key\": 1 } ]", false },
        { "round.Doors = [ { \"Slot\": 0, \"MinWeight\": 0, \"MaxWeight\": 5000, \"Colour\": \"Red\" } ]", false },
        { "round.Doors = [ null ]", false },
        { "round.Doors = null", false },
        { "round.Doors = *5 { \"Slot\": 0, \"MinWeight\": 0, \"MaxWeight\": 5000, \"Key\": true }", false },
    };

    /// <summary>
    /// Sixteen of each colour make 64 items, well under the limit of 10000, so the food gives the
    /// loader no reason to refuse the rounds built from it.
    /// </summary>
    private const string Food = "\"NumberOfFoods\": { \"RedCashAmount\": 16, \"BlueCashAmount\": 16, \"YellowCashAmount\": 16, \"GreenCashAmount\": 16 }";

    /// <summary>A first round that lets both runners of the first band through, and a second round with a bay for only one of them.</summary>
    private const string TwoRunnersThrough = "{ \"AllowedPlayers\": 2, \"TargetCarValues\": [ 1500, 2000 ], \"FoodRegenarionTime\": 3, " + Food + " }";

    /// <summary>
    /// Valid when looked at alone, with one bay and one runner let through. It breaks a rule only
    /// after TwoRunnersThrough, when two runners arrive and find a single bay, which is the
    /// comparison between rounds that the schema cannot make.
    /// </summary>
    private const string OneBay = "{ \"AllowedPlayers\": 1, \"TargetCarValues\": [ 3000 ], \"FoodRegenarionTime\": 3, " + Food + " }";

    /// <summary>Edits that break a rule comparing two fields: the loader refuses them, a schema cannot see them.</summary>
    public static TheoryData<string> RulesOnlyTheLoaderChecks => new()
    {
        "band.AIMats = []",
        "band.AICountType = [ \"Green\", \"Blue\", \"Yellow\" ]",
        "round.TargetCarValues = []",
        "round.AllowedPlayers = 3",
        "band.RoundDataList_Level = [ " + TwoRunnersThrough + ", " + OneBay + " ]",
        "food.RedCashAmount = 10000",
        "round.Doors = [ { \"Slot\": 2, \"MinWeight\": 0, \"MaxWeight\": 5000 } ]",
        "round.Doors = [ { \"Slot\": 0, \"MinWeight\": 3000, \"MaxWeight\": 2500 } ]",
        "round.Doors = [ { \"Slot\": 0, \"MinWeight\": 0, \"MaxWeight\": 1000 } ]",
        "round.Doors = [ { \"Slot\": 0, \"MinWeight\": 0, \"MaxWeight\": 5000, \"Key\": true }, { \"Slot\": 0, \"MinWeight\": 0, \"MaxWeight\": 5000, \"Key\": true } ]",
    };

    /// <summary>
    /// The baseline for the edit cases: they show the effect of an edit only if the unedited file
    /// is accepted by both sides.
    /// </summary>
    [Fact]
    public void ShippedFile_NamesTheSchemaBesideIt_AndBothAcceptIt()
    {
        using JsonDocument shipped = JsonDocument.Parse(s_shipped.Value, LevelFileEdit.Reading);

        // The reference is a bare file name, so an editor looks for the schema in the folder of
        // levels.json. That is why the next check asks for the schema in the source tree and not
        // only in the build output.
        Assert.Equal("levels.schema.json", shipped.RootElement.GetProperty("$schema").GetString());
        Assert.True(File.Exists(Path.Combine(RepositoryRoot(), SchemaSource)), SchemaSource + " should sit beside the shipped levels.json.");
        AssertVerdicts(s_shipped.Value, "the shipped levels.json", good: true);
    }

    /// <summary>
    /// Many rows sit on both sides of a limit, such as a price of 5000 and 5001 or a list of 100
    /// and 101 items, so a limit moved by one on either side shows up. When a limit changes, both
    /// rows of its pair need new values.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void EditedFile_SchemaAndLoaderAgree(string edit, bool good) =>
        AssertVerdicts(LevelFileEdit.Apply(s_shipped.Value, edit), "the shipped file after `" + edit + "`", good);

    /// <summary>
    /// These edits keep each value within its own range and break only a relation. RedCashAmount =
    /// 10000, for instance, is allowed as a single count, but the loader also limits the sum of the
    /// four colours to 10000.
    /// </summary>
    [Theory]
    [MemberData(nameof(RulesOnlyTheLoaderChecks))]
    public void RuleAcrossFields_LoaderRefusesWhatTheSchemaCannotSee(string edit)
    {
        string json = LevelFileEdit.Apply(s_shipped.Value, edit);

        // A refusal by the schema is not an error in the rule: it means the schema has learned to
        // express it. The message therefore sends the case to Edits, where both sides are expected
        // to refuse.
        Assert.True(SchemaAccepts(json, out _), "The schema refuses `" + edit + "`: it now says this rule itself, so move the case to Edits.");
        Assert.False(LoaderAccepts(json, out _), "The loader accepts `" + edit + "`: it no longer checks this rule; drop it from the schema's description and from RulesOnlyTheLoaderChecks.");
    }

    /// <summary>Every field the loader reads is in the schema, of the same kind, required alike; and the schema has no others.</summary>
    [Fact]
    public void EveryField_SameKindAndRequiredInBoth()
    {
        using JsonDocument schema = JsonDocument.Parse(File.ReadAllText(InOutput("levels.schema.json")));
        // Differences are collected and not asserted one at a time, so a single run lists every
        // mismatch found.
        var problems = new List<string>();

        // The root is passed twice: once as the node to compare with LevelDataJson, and once as
        // the place where $ref pointers are looked up, which stays the same all the way down.
        CompareObject(typeof(LevelDataJson), schema.RootElement, schema.RootElement, "the file", problems);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems) + Environment.NewLine + Keep);
    }

    /// <summary>The names a file may use are the game's own: its materials, food colours and pace classes.</summary>
    [Fact]
    public void NamedValues_AreTheGamesOwn()
    {
        using JsonDocument schema = JsonDocument.Parse(File.ReadAllText(InOutput("levels.schema.json")));
        // AssertSameNames does not follow $ref, so the nodes picked below must hold their enum
        // list directly.
        JsonElement defs = schema.RootElement.GetProperty("$defs");

        AssertSameNames(GameMaterials.Names, defs.GetProperty("material"), "$defs.material (the material library in content/GameMaterials.cs)");
        // None is a member of the enum but not a colour a file may name, and the loader refuses
        // it. It is taken out here so that the schema is not asked to allow it.
        AssertSameNames(Enum.GetNames<CollectibleType>().Where(n => n != nameof(CollectibleType.None)), defs.GetProperty("colour"), "$defs.colour (the food colours)");
        AssertSameNames(Enum.GetNames<AIType>(), defs.GetProperty("band").GetProperty("properties").GetProperty("AiLevel"), "AiLevel (the pace classes)");
    }

    [Fact]
    public void Schema_IsAValidDraft202012Schema()
    {
        using JsonDocument schema = JsonDocument.Parse(File.ReadAllText(InOutput("levels.schema.json")));

        // A schema is itself a JSON document, so it can be checked like any other against the
        // schema that defines the 2020-12 draft. List output gives Describe a flat set of details
        // to read the errors from.
        EvaluationResults results = MetaSchemas.Draft202012.Evaluate(schema.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });

        Assert.True(results.IsValid, Describe(results));
    }

    /// <summary>
    /// Both sides are asked before anything is asserted, so a failure prints both answers together.
    /// Agreement comes first; once that holds, comparing the loader alone with the expected verdict
    /// covers the schema too. The two failures call for different repairs, hence the different
    /// messages.
    /// </summary>
    private static void AssertVerdicts(string json, string what, bool good)
    {
        bool loader = LoaderAccepts(json, out string loaderSays);
        bool schema = SchemaAccepts(json, out string schemaSays);
        string verdicts = "  loader: " + (loader ? "accepts" : "refuses: " + loaderSays) + Environment.NewLine
            + "  schema: " + (schema ? "accepts" : "refuses: " + schemaSays) + Environment.NewLine;
        string expected = good ? "accept" : "refuse";
        Assert.True(loader == schema, "Schema and loader disagree on " + what + ":" + Environment.NewLine + verdicts + Keep);
        Assert.True(loader == good, "Both schema and loader should " + expected + " " + what + ":" + Environment.NewLine + verdicts + "If the rule changed on purpose, fix this case's expected verdict.");
    }

    /// <summary>
    /// The loader takes bytes, so the text is encoded as it would lie on disk. The loaded data is
    /// dropped, because only the verdict and the error text matter here.
    /// </summary>
    private static bool LoaderAccepts(string json, out string message) =>
        LevelDataLoader.TryParse(Encoding.UTF8.GetBytes(json), "levels.json", out _, out message);

    /// <summary>
    /// The text must be well-formed JSON, since JsonDocument.Parse throws otherwise and the case
    /// would end in an exception instead of a refusal. Syntax errors are therefore covered in the
    /// loader's own tests.
    /// </summary>
    private static bool SchemaAccepts(string json, out string message)
    {
        using JsonDocument document = JsonDocument.Parse(json, LevelFileEdit.Reading);
        EvaluationResults results = s_schema.Value.Evaluate(document.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });
        message = Describe(results);
        return results.IsValid;
    }

    /// <summary>
    /// Turns the evaluation into one line, with the place in the file, the failing schema keyword
    /// and its text for each error. Details or Errors can be null where there is nothing to report,
    /// so empty collections stand in for them.
    /// </summary>
    private static string Describe(EvaluationResults results)
    {
        var lines = new List<string>();
        foreach (EvaluationResults detail in results.Details ?? [])
        {
            foreach (KeyValuePair<string, string> error in detail.Errors ?? new Dictionary<string, string>())
            {
                lines.Add(detail.InstanceLocation + " " + error.Key + ": " + error.Value);
            }
        }
        return string.Join("; ", lines);
    }

    /// <summary>
    /// Compares in both directions. The type's fields are looked up in the schema first, then the
    /// schema's properties are looked up among the fields read, so an extra name on either side is
    /// reported.
    /// </summary>
    private static void CompareObject(Type type, JsonElement node, JsonElement root, string where, List<string> problems)
    {
        // A node may be only a $ref, which has no properties of its own to look at, so it is
        // replaced by its definition before anything is read from it.
        node = Resolve(node, root);
        // JSON Schema allows unknown properties unless told otherwise. A missing keyword is
        // therefore as much a difference as the value true, because the loader refuses unknown
        // fields.
        if (!node.TryGetProperty("additionalProperties", out JsonElement extra) || extra.ValueKind != JsonValueKind.False)
        {
            problems.Add(where + ": the schema should say \"additionalProperties\": false, as the loader refuses unknown fields.");
        }
        // Ordinal comparison matches the loader, which treats field names as case-sensitive. If
        // the schema has no "properties", the dictionary stays empty and each field is then
        // reported as missing.
        var declared = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (node.TryGetProperty("properties", out JsonElement properties))
        {
            foreach (JsonProperty property in properties.EnumerateObject())
            {
                declared[property.Name] = property.Value;
            }
        }
        var required = new HashSet<string>(StringComparer.Ordinal);
        if (node.TryGetProperty("required", out JsonElement list))
        {
            foreach (JsonElement name in list.EnumerateArray())
            {
                required.Add(name.GetString()!);
            }
        }
        var read = new HashSet<string>(StringComparer.Ordinal);
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // The name in the file can differ from the C# name. A name such as $schema is not a
            // valid C# identifier, so it has to come from the attribute.
            string name = field.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? field.Name;
            read.Add(name);
            string at = where + ", field " + name;
            if (!declared.TryGetValue(name, out JsonElement property))
            {
                problems.Add(at + ": the loader reads it (" + type.Name + "." + field.Name + ") but the schema has no such property.");
                // With no schema node there is nothing to compare for kind or necessity, so the
                // walk goes on with the next field.
                continue;
            }
            bool isRequired = field.GetCustomAttribute<JsonRequiredAttribute>() is not null;
            // Only a difference counts. A field that is optional on both sides, as AiLevel is,
            // passes just like one that is required on both.
            if (isRequired != required.Contains(name))
            {
                problems.Add(at + ": the loader has it " + (isRequired ? "required" : "optional") + ", the schema " + (isRequired ? "optional" : "required") + ".");
            }
            CompareValue(field.FieldType, property, root, at, problems);
        }
        foreach (string name in declared.Keys)
        {
            if (!read.Contains(name))
            {
                problems.Add(where + ", property " + name + ": the schema allows it but the loader (" + type.Name + ") has no such field and refuses it.");
            }
        }
    }

    /// <summary>
    /// Finds the schema kind that fits the C# type, compares it with the node's kind, and goes
    /// deeper for lists and objects. The where text grows on the way, so a problem names its full
    /// path.
    /// </summary>
    private static void CompareValue(Type type, JsonElement node, JsonElement root, string where, List<string> problems)
    {
        node = Resolve(node, root);
        // Arrays and List<T> both appear as lists in JSON. For List<int> the element type is int,
        // so the node must be an "array" whose "items" are then compared as "integer".
        Type? element = type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        // The order matters: lists and string are classes too, so they must be recognised before
        // IsClass turns the rest into "object". A type without a matching kind throws, so a new
        // sort of field cannot pass unchecked.
        string expected = element is not null ? "array"
            : type == typeof(int) ? "integer"
            : type == typeof(float) || type == typeof(double) ? "number"
            : type == typeof(string) ? "string"
            : type == typeof(bool) ? "boolean"
            : type.IsClass ? "object"
            : throw new NotSupportedException(where + ": the loader reads a " + type.Name + "; teach this test which schema kind that is.");
        string? actual = KindOf(node);
        if (actual != expected)
        {
            problems.Add(where + ": the loader reads " + expected + ", the schema says " + (actual ?? "nothing") + ".");
            // Once the kinds differ, looking for items or properties would only add follow-on
            // problems, so the comparison of this value ends here.
            return;
        }
        if (element is not null)
        {
            if (!node.TryGetProperty("items", out JsonElement items))
            {
                problems.Add(where + ": the schema does not say what the list holds (\"items\").");
                return;
            }
            CompareValue(element, items, root, where + " items", problems);
        }
        else if (expected == "object")
        {
            CompareObject(type, node, root, where, problems);
        }
    }

    /// <summary>The schema's kind of a value: its "type", or "string" for a list of names.</summary>
    private static string? KindOf(JsonElement node)
    {
        // The "type" keyword is read as a single string. GetString throws on an array of types, so
        // a schema using that form needs this method extended.
        if (node.TryGetProperty("type", out JsonElement type))
        {
            return type.GetString();
        }
        // A list of allowed names may leave out "type". If its values are strings, the loader's
        // string field matches it; anything else gives null, which CompareValue reports as
        // "nothing".
        if (node.TryGetProperty("enum", out JsonElement names) && names.EnumerateArray().All(n => n.ValueKind == JsonValueKind.String))
        {
            return "string";
        }
        return null;
    }

    /// <summary>
    /// Follows references until a node without $ref is reached, so a definition that only points to
    /// another one works too. Keywords written beside a $ref are not carried over.
    /// </summary>
    private static JsonElement Resolve(JsonElement node, JsonElement root)
    {
        while (node.TryGetProperty("$ref", out JsonElement reference))
        {
            string pointer = reference.GetString()!;
            const string Local = "#/$defs/";
            // Only references to the file's own $defs are understood. Another form fails the test
            // here and is not looked up under a wrong name.
            Assert.StartsWith(Local, pointer, StringComparison.Ordinal);
            // The prefix is eight characters long, so "#/$defs/band" becomes "band", which is
            // looked up in the root's $defs and not in the current node.
            node = root.GetProperty("$defs").GetProperty(pointer[Local.Length..]);
        }
        return node;
    }

    /// <summary>
    /// Compares the names as sets, so order and repeats in the schema's enum do not matter, but
    /// upper and lower case do. The differences are taken both ways and sorted, which keeps the
    /// failure text the same from run to run.
    /// </summary>
    private static void AssertSameNames(IEnumerable<string> game, JsonElement node, string what)
    {
        var schema = node.GetProperty("enum").EnumerateArray().Select(n => n.GetString()!).ToHashSet(StringComparer.Ordinal);
        var names = game.ToHashSet(StringComparer.Ordinal);
        string missing = string.Join(", ", names.Except(schema).Order(StringComparer.Ordinal));
        string unknown = string.Join(", ", schema.Except(names).Order(StringComparer.Ordinal));
        Assert.True(missing.Length == 0 && unknown.Length == 0,
            what + " in " + SchemaSource + " should list exactly the game's names. Missing: [" + missing + "]; not the game's: [" + unknown + "].");
    }

    /// <summary>
    /// Files are read from the levels folder beside the test assembly, so the tests do not depend
    /// on the current directory.
    /// </summary>
    private static string InOutput(string file) => Path.Combine(AppContext.BaseDirectory, "levels", file);

    /// <summary>
    /// Climbs from the test output until a folder holds the solution file. GetDirectoryName gives
    /// null above the drive or file system root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        string? folder = AppContext.BaseDirectory;
        while (folder is not null && !File.Exists(Path.Combine(folder, "MunchMotors.sln")))
        {
            folder = Path.GetDirectoryName(folder);
        }
        return folder ?? throw new InvalidOperationException("The tests run outside the repository.");
    }
}
