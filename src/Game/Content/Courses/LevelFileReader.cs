/*
 * Turns the JSON text of one level into a LevelFile, or stops at the first problem with a
 * LevelFileException that says where it is. Read parses the text, refuses unknown root fields,
 * then reads the rivals ahead of the stretches, because a stretch without its own chance takes the
 * rivals' one. Each stretch passes through ReadStretch, CheckOrder and CheckElevation in file
 * order, with the ground height and coin total carried from one to the next. Small helpers check a
 * value's JSON kind and range before handing it on. The reader keeps no state but the file name
 * used in errors.
 */
using System.Globalization;
using System.Text.Json;

namespace ShiftRacer.Game.Content.Courses;

/// <summary>
/// Reads one level file and checks every value against its kind's rules, so that a course that loads is
/// one the builder can lay. Comments and trailing commas are allowed: the files are written by hand.
/// Unknown fields are refused as well, since a misspelt field would otherwise fall back to its default.
/// </summary>
internal sealed class LevelFileReader
{
    private const string NAME = "name";
    private const string WIDTH = "width";
    private const string THEME = "theme";
    private const string STRETCHES = "stretches";
    private const string RIVALS = "rivals";
    private const string BONUS = "bonus";
    private const string HINTS = "hints";

    /// <summary>Ground may not climb or sink further than this from the start line (metres).</summary>
    public const float MAX_ELEVATION = 40f;

    /// <summary>Upper bounds on a course's counts, far above any shipped level (about a dozen stretches, fifty coins), so a file cannot make a level that takes minutes and gigabytes to build.</summary>
    public const int MAX_STRETCHES = 200;
    public const int MAX_LEVEL_COINS = 1000;
    public const int MAX_LOOKS = 16;

    /// <summary>
    /// A new field must be listed here as well as read below: RefuseUnknown checks an object
    /// against its list before its values are read, so a field missing from the list is refused as
    /// unknown. The same holds for the three lists that follow.
    /// </summary>
    private static readonly string[] RootFields = [NAME, WIDTH, THEME, STRETCHES, RIVALS, BONUS, HINTS];
    private static readonly string[] RivalFields = ["count", "looks", "chance", "pace", "catchUp", "reaction"];
    private static readonly string[] BonusFields = ["multipliers", "stripLength", "drop"];
    private static readonly string[] HintFields = ["run", "pogo", "glide"];

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Goes into each exception as the place of the problem; the reader opens no file by this name.
    /// </summary>
    private readonly string _file;

    public LevelFileReader(string file) => _file = file;

    /// <summary>
    /// Values are checked in the order they are read: name, rivals, stretches, then width, theme,
    /// bonus and hints. A level with several mistakes therefore reports one per attempt.
    /// </summary>
    public LevelFile Read(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            // Index -1 and a null kind mark a problem outside the stretches, and the empty field
            // name leaves the field out of the message. The parser's own message and exception are
            // kept, since they tell where the text breaks.
            throw new LevelFileException(_file, -1, null, string.Empty, "is not valid JSON (" + e.Message + ")", e);
        }
        // Elements are views into the document and stop working once it is disposed, so whatever
        // the level keeps must be taken out as strings, numbers or lists inside this block.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Error(string.Empty, "must hold one JSON object");
            RefuseUnknown(root, RootFields, string.Empty, -1, null);

            string name = RequiredString(root, NAME, string.Empty);
            // Read before the stretches because ReadStretches needs the rivals' chance. Without a
            // "rivals" object the settings' own initial values apply, and those are what the
            // stretches inherit.
            var rivals = root.TryGetProperty(RIVALS, out var rivalsElement) ? ReadRivals(rivalsElement) : new RivalSettings();
            var level = new LevelFile(_file, name, ReadStretches(root, rivals))
            {
                Width = OptionalNumber(root, WIDTH, string.Empty, LevelFile.MIN_WIDTH, LevelFile.MAX_WIDTH, LevelFile.DEFAULT_WIDTH),
                Theme = root.TryGetProperty(THEME, out var theme) ? ReadTheme(theme) : WorldTheme.Day,
                Rivals = rivals,
                Bonus = root.TryGetProperty(BONUS, out var bonus) ? ReadBonus(bonus) : new BonusSettings(),
                Hints = root.TryGetProperty(HINTS, out var hints) ? ReadHints(hints) : new TutorialHints(),
            };
            return level;
        }
    }

    /// <summary>
    /// Builds the list in file order, checking each stretch against the ones before it. The index
    /// given to a stretch is its place in the file's list, counted from 0, and errors point to it.
    /// </summary>
    private IReadOnlyList<Stretch> ReadStretches(JsonElement root, RivalSettings rivals)
    {
        if (!root.TryGetProperty(STRETCHES, out var list)) throw Error(STRETCHES, "is missing");
        if (list.ValueKind != JsonValueKind.Array) throw Error(STRETCHES, "must be a list of stretches");
        // The length is checked at both ends before any stretch is read, so an oversized list is
        // refused without walking through it. Three is the least that leaves one stretch between
        // start and finish, and it also ensures that the first and last stretch are different
        // ones.
        int count = list.GetArrayLength();
        if (count < 3) throw Error(STRETCHES, "needs at least a start, one stretch and a finish (has " + count + ")");
        if (count > MAX_STRETCHES) throw Error(STRETCHES, "has " + count + " stretches, more than the " + MAX_STRETCHES + " a level may have");

        var stretches = new List<Stretch>(count);
        float elevation = 0f;
        int index = 0, coins = 0;
        foreach (var item in list.EnumerateArray())
        {
            var stretch = ReadStretch(item, index, rivals);
            CheckOrder(stretch, count);
            // The returned height feeds the next call, so the stretches must be checked in course
            // order, starting from 0 at the start line.
            elevation = CheckElevation(stretch, elevation);
            coins += stretch.Coins;
            // Tested after each addition, so the error names the stretch that crosses the limit:
            // with 600 coins and then 500, the second is refused with a total of 1100.
            if (coins > MAX_LEVEL_COINS)
                throw StretchError(stretch, StretchSchema.COINS, "takes the level's coins to " + coins + ", more than the " + MAX_LEVEL_COINS + " a level may have");
            stretches.Add(stretch);
            index++;
        }
        return stretches;
    }

    /// <summary>
    /// Reads in a fixed order: the kind, then an elevator's mount, then the fields those two allow,
    /// and last the type, whose default depends on the angle just read.
    /// </summary>
    private Stretch ReadStretch(JsonElement item, int index, RivalSettings rivals)
    {
        // These first errors are built directly because StretchError needs a Stretch, which cannot
        // exist until the kind is known. They carry the index with a null kind.
        if (item.ValueKind != JsonValueKind.Object) throw new LevelFileException(_file, index, null, string.Empty, "must be an object");
        if (!item.TryGetProperty(StretchSchema.KIND_FIELD, out var kindElement))
            throw new LevelFileException(_file, index, null, StretchSchema.KIND_FIELD, "is missing");
        if (kindElement.ValueKind != JsonValueKind.String || !StretchSchema.TryParseKind(kindElement.GetString()!, out var kind))
        {
            throw new LevelFileException(_file, index, null, StretchSchema.KIND_FIELD,
                "unknown kind " + Quote(kindElement) + " (known: " + StretchSchema.KindNames + ")");
        }

        var stretch = new Stretch(index, kind);
        var allowed = new List<string> { StretchSchema.KIND_FIELD, StretchSchema.TYPE_FIELD };
        if (kind == StretchKind.Elevator)
        {
            allowed.Add(StretchSchema.ON_FIELD);
            // The mount has to be known before the rules are looked up, since FieldsOf takes it
            // along with the kind. It is read apart from the other fields because it is a word,
            // while ReadField accepts numbers alone.
            stretch.On = ReadMount(item, stretch);
        }

        var rules = StretchSchema.FieldsOf(kind, stretch.On);
        foreach (var rule in rules) allowed.Add(rule.Name);
        // Runs ahead of the field loop, so a misspelt required field is reported under the name
        // that was typed, with the known names beside it, instead of as a missing field.
        RefuseUnknown(item, allowed, string.Empty, index, kind);

        foreach (var rule in rules)
        {
            float value = ReadField(item, rule, stretch);
            Assign(stretch, rule.Name, value);
        }
        // A negative chance stands for "not given here" and is replaced by the rivals' chance. A
        // chance of 0 is a real value and stays.
        if (stretch.Chance < 0f) stretch.Chance = rivals.Chance;

        // Must follow the field loop, because the default type is chosen from the kind and the
        // angle.
        stretch.Type = item.TryGetProperty(StretchSchema.TYPE_FIELD, out var typeElement)
            ? ReadType(typeElement, stretch)
            : StretchSchema.DefaultType(kind, stretch.Angle);

        // A rule's range is one unbroken span from Min to Max, so it cannot cut out the angles
        // around zero. This check does that, using the absolute value so that it holds both uphill
        // and downhill.
        if (kind == StretchKind.Slope && MathF.Abs(stretch.Angle) < StretchSchema.MIN_SLOPE_DEGREES)
        {
            throw StretchError(stretch, StretchSchema.ANGLE, Number(stretch.Angle) + " is too flat to be a slope (at least "
                + Number(StretchSchema.MIN_SLOPE_DEGREES) + " degrees up or down)");
        }
        return stretch;
    }

    /// <summary>
    /// Returns the rule's default for an absent optional field, without testing it against the
    /// range. A field written as null counts as present and is refused, as it is not a number.
    /// </summary>
    private float ReadField(JsonElement item, FieldRule rule, Stretch stretch)
    {
        if (!item.TryGetProperty(rule.Name, out var element))
        {
            if (rule.Required) throw StretchError(stretch, rule.Name, "is missing");
            return rule.Default;
        }
        if (element.ValueKind != JsonValueKind.Number) throw StretchError(stretch, rule.Name, "must be a number, not " + Quote(element));
        double value = element.GetDouble();
        // Compares values, not spelling: 3 and 3.0 both pass, 3.5 does not.
        if (rule.Integer && value != Math.Floor(value)) throw StretchError(stretch, rule.Name, Number(value) + " must be a whole number");
        // Both ends of the range are allowed. The test is made on the double, before narrowing to
        // float could round the value.
        if (value < rule.Min || value > rule.Max)
            throw StretchError(stretch, rule.Name, Number(value) + " is outside " + Number(rule.Min) + " to " + Number(rule.Max));
        return (float)value;
    }

    /// <summary>
    /// Must have a case for each field name the schema's rules can yield.
    /// </summary>
    private static void Assign(Stretch stretch, string field, float value)
    {
        switch (field)
        {
            case StretchSchema.LENGTH: stretch.Length = value; break;
            case StretchSchema.HEIGHT: stretch.Height = value; break;
            case StretchSchema.DEPTH: stretch.Depth = value; break;
            case StretchSchema.ANGLE: stretch.Angle = value; break;
            // The cast would drop a fraction, so a whole count relies on the rule's Integer flag,
            // which ReadField has enforced by now.
            case StretchSchema.COUNT: stretch.Count = (int)value; break;
            case StretchSchema.SPACING: stretch.Spacing = value; break;
            case StretchSchema.SPEED: stretch.Speed = value; break;
            case StretchSchema.POWER: stretch.Power = value; break;
            case StretchSchema.BOB: stretch.Bob = value; break;
            case StretchSchema.COINS: stretch.Coins = (int)value; break;
            case StretchSchema.CHANCE: stretch.Chance = value; break;
            // Reached when a rule has no case above. That is a mistake in the program and not in
            // the level file, hence a different exception type.
            default: throw new InvalidOperationException("No stretch property for the field '" + field + "'.");
        }
    }

    /// <summary>
    /// An elevator has no default mount, so leaving the field out is an error. The words are
    /// matched exactly, including case, and a value that is not a string gets the same message as
    /// an unknown word.
    /// </summary>
    private ElevatorMount ReadMount(JsonElement item, Stretch stretch)
    {
        if (!item.TryGetProperty(StretchSchema.ON_FIELD, out var element)) throw StretchError(stretch, StretchSchema.ON_FIELD, "is missing (\"wall\" or \"ground\")");
        return element.ValueKind == JsonValueKind.String ? element.GetString() switch
        {
            "wall" => ElevatorMount.Wall,
            "ground" => ElevatorMount.Ground,
            _ => throw StretchError(stretch, StretchSchema.ON_FIELD, Quote(element) + " is neither \"wall\" nor \"ground\""),
        } : throw StretchError(stretch, StretchSchema.ON_FIELD, Quote(element) + " is neither \"wall\" nor \"ground\"");
    }

    private AskedType ReadType(JsonElement element, Stretch stretch)
    {
        // The cast makes the whole switch nullable, so an unknown word and a value that is not a
        // string both end as null and share one error below.
        var type = element.ValueKind == JsonValueKind.String ? element.GetString() switch
        {
            "run" => AskedType.Run,
            "pogo" => AskedType.Pogo,
            "glide" => AskedType.Glide,
            "none" => AskedType.None,
            _ => (AskedType?)null,
        } : null;
        if (type == null) throw StretchError(stretch, StretchSchema.TYPE_FIELD, Quote(element) + " is not one of run, pogo, glide, none");
        // Start and finish may still say "none" outright. The pattern covers both kinds, so the
        // test reads as: a type is asked for, and the stretch is the start or the finish.
        if (type != AskedType.None && stretch.Kind is StretchKind.Start or StretchKind.Finish)
            throw StretchError(stretch, StretchSchema.TYPE_FIELD, "the start and the finish ask for no moving type");
        return type.Value;
    }

    /// <summary>
    /// Together the four tests leave exactly one start, at index 0, and one finish, at the end of
    /// the list. A second start further on fails the third test, an early finish the fourth.
    /// </summary>
    private void CheckOrder(Stretch stretch, int count)
    {
        bool first = stretch.Index == 0, last = stretch.Index == count - 1;
        if (first && stretch.Kind != StretchKind.Start) throw StretchError(stretch, StretchSchema.KIND_FIELD, "the first stretch must be the start");
        if (last && stretch.Kind != StretchKind.Finish) throw StretchError(stretch, StretchSchema.KIND_FIELD, "the last stretch must be the finish");
        if (!first && stretch.Kind == StretchKind.Start) throw StretchError(stretch, StretchSchema.KIND_FIELD, "only the first stretch can be the start");
        if (!last && stretch.Kind == StretchKind.Finish) throw StretchError(stretch, StretchSchema.KIND_FIELD, "only the last stretch can be the finish");
    }

    /// <summary>Keeps the ground within reach of the backdrop: walls and slopes raise it, drops lower it.</summary>
    private float CheckElevation(Stretch stretch, float elevation)
    {
        string field;
        switch (stretch.Kind)
        {
            case StretchKind.Wall:
            // Only an elevator on a wall raises the ground. One on the ground fails the guard,
            // falls to the default case and leaves the height as it was.
            case StretchKind.Elevator when stretch.On == ElevatorMount.Wall:
                elevation += stretch.Height;
                field = StretchSchema.HEIGHT;
                break;
            case StretchKind.Drop:
                elevation -= stretch.Height;
                field = StretchSchema.HEIGHT;
                break;
            case StretchKind.Slope:
                // Length is measured along the course and not along the incline, so the rise is
                // length times the tangent: 20 m at 30 degrees climbs about 11.5 m, and a negative
                // angle sinks by the same amount.
                elevation += stretch.Length * MathF.Tan(stretch.Angle * MathF.PI / 180f);
                field = StretchSchema.ANGLE;
                break;
            default:
                // No limit check is needed here, because the height is unchanged and passed when
                // it was last altered.
                return elevation;
        }
        // The running height is tested, not the single stretch: from 35 m up, a wall of 6 m gives
        // 41 and is refused, though the same wall at the start line would pass. The error names
        // the field that moved the ground.
        if (MathF.Abs(elevation) > MAX_ELEVATION)
        {
            throw StretchError(stretch, field, "takes the ground to " + Number(elevation) + " m from the start line, beyond "
                + Number(MAX_ELEVATION) + " m either way");
        }
        return elevation;
    }

    /// <summary>
    /// Starts from the settings' own values and overwrites what the file gives. Only the count is
    /// required once the object is present.
    /// </summary>
    private RivalSettings ReadRivals(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Error(RIVALS, "must be an object");
        RefuseUnknown(element, RivalFields, RIVALS + ".", -1, null);
        var rivals = new RivalSettings();
        // Tested here because RequiredWhole expects the field to exist.
        if (!element.TryGetProperty("count", out _)) throw Error(RIVALS + ".count", "is missing");
        rivals.Count = (int)RequiredWhole(element, "count", RIVALS + ".", 0, 5);
        rivals.Chance = OptionalNumber(element, "chance", RIVALS + ".", 0f, 100f, rivals.Chance);
        // Guarded by the presence test so that an absent field keeps the settings' own value. The
        // 0 passed as default is therefore not used.
        if (element.TryGetProperty("catchUp", out _)) rivals.CatchUpDistance = OptionalNumber(element, "catchUp", RIVALS + ".", 2f, 60f, 0f);

        if (element.TryGetProperty("looks", out var looks))
        {
            if (looks.ValueKind != JsonValueKind.Array) throw Error(RIVALS + ".looks", "must be a list of names");
            if (looks.GetArrayLength() > MAX_LOOKS) throw Error(RIVALS + ".looks", "has " + looks.GetArrayLength() + " names, more than the " + MAX_LOOKS + " a level may list");
            var names = new List<string>();
            int i = 0;
            foreach (var look in looks.EnumerateArray())
            {
                if (look.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(look.GetString()))
                    throw Error(RIVALS + ".looks[" + i + "]", "must be a look's name, not " + Quote(look));
                names.Add(look.GetString()!);
                i++;
            }
            // An empty list is accepted when there are no rivals to dress. A list shorter than the
            // count is accepted too; only an empty one is refused.
            if (names.Count == 0 && rivals.Count > 0) throw Error(RIVALS + ".looks", "is empty but there are " + rivals.Count + " rivals");
            rivals.Looks = names;
        }

        if (element.TryGetProperty("pace", out var pace))
        {
            var (slowest, fastest) = ReadPair(pace, RIVALS + ".pace", 0.3f, 2f);
            // The two ends must lie on either side of 1, which also keeps them in order without
            // comparing them: 0.8 and 1.2 pass, while 1.1 and 1.3 fail on the first.
            if (slowest > 1f) throw Error(RIVALS + ".pace[0]", Number(slowest) + " is outside 0.3 to 1 (the pace far ahead of the player)");
            if (fastest < 1f) throw Error(RIVALS + ".pace[1]", Number(fastest) + " is outside 1 to 2 (the pace far behind the player)");
            rivals.SlowestPace = slowest;
            rivals.FastestPace = fastest;
        }
        if (element.TryGetProperty("reaction", out var reaction))
        {
            var (min, max) = ReadPair(reaction, RIVALS + ".reaction", 0f, 2f);
            // Unlike the pace, both numbers share one range, so their order needs its own test.
            // Equal values are allowed and give a fixed reaction time.
            if (min > max) throw Error(RIVALS + ".reaction", "the shortest reaction " + Number(min) + " s is longer than the longest " + Number(max) + " s");
            rivals.ReactionMin = min;
            rivals.ReactionMax = max;
        }
        return rivals;
    }

    /// <summary>
    /// Defaults sit in two places: a "bonus" object that omits the strip length or drop gets the 4
    /// given here, while a level without the object gets whatever BonusSettings starts with.
    /// </summary>
    private BonusSettings ReadBonus(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Error(BONUS, "must be an object");
        RefuseUnknown(element, BonusFields, BONUS + ".", -1, null);
        var bonus = new BonusSettings
        {
            StripLength = OptionalNumber(element, "stripLength", BONUS + ".", 2f, 10f, 4f),
            Drop = OptionalNumber(element, "drop", BONUS + ".", 1.5f, 12f, 4f),
        };
        if (element.TryGetProperty("multipliers", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array) throw Error(BONUS + ".multipliers", "must be a list of whole numbers");
            int count = list.GetArrayLength();
            if (count < 2 || count > 12) throw Error(BONUS + ".multipliers", "needs 2 to 12 strips (has " + count + ")");
            var multipliers = new int[count];
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                string field = BONUS + ".multipliers[" + i + "]";
                // The kind is tested first because GetDouble throws on anything but a number; the
                // short-circuit keeps it from being called then.
                if (item.ValueKind != JsonValueKind.Number || item.GetDouble() != Math.Floor(item.GetDouble()))
                    throw Error(field, "must be a whole number, not " + Quote(item));
                double value = item.GetDouble();
                if (value < 1 || value > 20) throw Error(field, Number(value) + " is outside 1 to 20");
                multipliers[i] = (int)value;
                // Strips must rise strictly, so 1, 3, 5 passes and 1, 2, 2 fails at index 2. The
                // first strip has nothing before it to compare with.
                if (i > 0 && multipliers[i] <= multipliers[i - 1])
                    throw Error(field, multipliers[i] + " does not rise above the strip before it (" + multipliers[i - 1] + ")");
                i++;
            }
            bonus.Multipliers = multipliers;
        }
        return bonus;
    }

    /// <summary>
    /// All three hints are optional, and one left out becomes an empty string.
    /// </summary>
    private TutorialHints ReadHints(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Error(HINTS, "must be an object");
        RefuseUnknown(element, HintFields, HINTS + ".", -1, null);
        return new TutorialHints
        {
            Run = OptionalString(element, "run", HINTS + "."),
            Pogo = OptionalString(element, "pogo", HINTS + "."),
            Glide = OptionalString(element, "glide", HINTS + "."),
        };
    }

    private WorldTheme ReadTheme(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            // Compares with the names of the enum, ignoring case, so a new theme is accepted
            // without a change here. A number in quotes is refused, which Enum.TryParse would let
            // through.
            foreach (var theme in Enum.GetValues<WorldTheme>())
            {
                if (string.Equals(theme.ToString(), element.GetString(), StringComparison.OrdinalIgnoreCase)) return theme;
            }
        }
        throw Error(THEME, Quote(element) + " is not one of " + string.Join(", ", Enum.GetNames<WorldTheme>()).ToLowerInvariant());
    }

    /// <summary>
    /// Checks the shape and each item's range, but not which of the two is larger; callers that
    /// need an order test it themselves.
    /// </summary>
    private (float, float) ReadPair(JsonElement element, string field, float min, float max)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 2) throw Error(field, "must be a list of two numbers");
        float a = PairItem(element[0], field + "[0]", min, max), b = PairItem(element[1], field + "[1]", min, max);
        return (a, b);
    }

    private float PairItem(JsonElement item, string field, float min, float max)
    {
        if (item.ValueKind != JsonValueKind.Number) throw Error(field, "must be a number, not " + Quote(item));
        double value = item.GetDouble();
        if (value < min || value > max) throw Error(field, Number(value) + " is outside " + Number(min) + " to " + Number(max));
        return (float)value;
    }

    /// <summary>
    /// Text made of blanks alone counts as empty and is refused. Blanks around other text are kept,
    /// as nothing is trimmed.
    /// </summary>
    private string RequiredString(JsonElement element, string name, string prefix)
    {
        if (!element.TryGetProperty(name, out var value)) throw Error(prefix + name, "is missing");
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw Error(prefix + name, "must be a non-empty text, not " + Quote(value));
        return value.GetString()!;
    }

    /// <summary>
    /// Looser than RequiredString: an empty text is accepted and reads the same as an absent field,
    /// but null is refused.
    /// </summary>
    private string OptionalString(JsonElement element, string name, string prefix)
    {
        if (!element.TryGetProperty(name, out var value)) return string.Empty;
        if (value.ValueKind != JsonValueKind.String) throw Error(prefix + name, "must be a text, not " + Quote(value));
        return value.GetString()!;
    }

    /// <summary>
    /// The default is returned as it stands, without the range check, so the caller must pass a
    /// sensible one. Both bounds are allowed values.
    /// </summary>
    private float OptionalNumber(JsonElement element, string name, string prefix, float min, float max, float @default)
    {
        if (!element.TryGetProperty(name, out var value)) return @default;
        if (value.ValueKind != JsonValueKind.Number) throw Error(prefix + name, "must be a number, not " + Quote(value));
        double number = value.GetDouble();
        if (number < min || number > max) throw Error(prefix + name, Number(number) + " is outside " + Number(min) + " to " + Number(max));
        return (float)number;
    }

    /// <summary>
    /// The caller must have made sure the field exists: GetProperty throws a KeyNotFoundException
    /// otherwise, which would not name the file or field.
    /// </summary>
    private float RequiredWhole(JsonElement element, string name, string prefix, int min, int max)
    {
        var value = element.GetProperty(name);
        if (value.ValueKind != JsonValueKind.Number || value.GetDouble() != Math.Floor(value.GetDouble()))
            throw Error(prefix + name, "must be a whole number, not " + Quote(value));
        double number = value.GetDouble();
        if (number < min || number > max) throw Error(prefix + name, Number(number) + " is outside " + min + " to " + max);
        return (float)number;
    }

    /// <summary>
    /// Names are compared exactly, so "Width" is refused where "width" is known. The prefix, such
    /// as "rivals.", gives the field's path in the error, and the first unknown field ends the
    /// read.
    /// </summary>
    private void RefuseUnknown(JsonElement element, IReadOnlyCollection<string> known, string prefix, int index, StretchKind? kind)
    {
        foreach (var property in element.EnumerateObject())
        {
            bool found = false;
            foreach (var name in known)
            {
                if (name == property.Name)
                {
                    found = true;
                    break;
                }
            }
            if (!found)
            {
                throw new LevelFileException(_file, index, kind, prefix + property.Name,
                    "is not a field here (known: " + string.Join(", ", known) + ")");
            }
        }
    }

    private LevelFileException Error(string field, string problem) => new(_file, -1, null, field, problem);

    private LevelFileException StretchError(Stretch stretch, string field, string problem) => new(_file, stretch.Index, stretch.Kind, field, problem);

    /// <summary>
    /// Shows a string in quotes and anything else as its raw JSON text, so 5 and "5" can be told
    /// apart in a message.
    /// </summary>
    private static string Quote(JsonElement element) => element.ValueKind == JsonValueKind.String ? "\"" + element.GetString() + "\"" : element.GetRawText();

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's language, matching how
    /// numbers are written in JSON. Three decimals hide the noise of widening a float: 0.3f becomes
    /// about 0.30000001 as a double and prints as 0.3.
    /// </summary>
    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
