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
    private const string Name = "name";
    private const string Width = "width";
    private const string Theme = "theme";
    private const string Stretches = "stretches";
    private const string Rivals = "rivals";
    private const string Bonus = "bonus";
    private const string Hints = "hints";

    /// <summary>Ground may not climb or sink further than this from the start line (metres).</summary>
    public const float MAX_ELEVATION = 40f;

    /// <summary>Upper bounds on a course's counts, far above any shipped level (about a dozen stretches, fifty coins), so a file cannot make a level that takes minutes and gigabytes to build.</summary>
    public const int MAX_STRETCHES = 200;
    public const int MAX_LEVEL_COINS = 1000;
    public const int MAX_LOOKS = 16;

    private static readonly string[] RootFields = [Name, Width, Theme, Stretches, Rivals, Bonus, Hints];
    private static readonly string[] RivalFields = ["count", "looks", "chance", "pace", "catchUp", "reaction"];
    private static readonly string[] BonusFields = ["multipliers", "stripLength", "drop"];
    private static readonly string[] HintFields = ["run", "pogo", "glide"];

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly string _file;

    public LevelFileReader(string file) => _file = file;

    public LevelFile Read(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new LevelFileException(_file, -1, null, string.Empty, "is not valid JSON (" + e.Message + ")", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Error(string.Empty, "must hold one JSON object");
            RefuseUnknown(root, RootFields, string.Empty, -1, null);

            string name = RequiredString(root, Name, string.Empty);
            var rivals = root.TryGetProperty(Rivals, out var rivalsElement) ? ReadRivals(rivalsElement) : new RivalSettings();
            var level = new LevelFile(_file, name, ReadStretches(root, rivals))
            {
                Width = OptionalNumber(root, Width, string.Empty, LevelFile.MIN_WIDTH, LevelFile.MAX_WIDTH, LevelFile.DEFAULT_WIDTH),
                Theme = root.TryGetProperty(Theme, out var theme) ? ReadTheme(theme) : WorldTheme.Day,
                Rivals = rivals,
                Bonus = root.TryGetProperty(Bonus, out var bonus) ? ReadBonus(bonus) : new BonusSettings(),
                Hints = root.TryGetProperty(Hints, out var hints) ? ReadHints(hints) : new TutorialHints(),
            };
            return level;
        }
    }

    private IReadOnlyList<Stretch> ReadStretches(JsonElement root, RivalSettings rivals)
    {
        if (!root.TryGetProperty(Stretches, out var list)) throw Error(Stretches, "is missing");
        if (list.ValueKind != JsonValueKind.Array) throw Error(Stretches, "must be a list of stretches");
        int count = list.GetArrayLength();
        if (count < 3) throw Error(Stretches, "needs at least a start, one stretch and a finish (has " + count + ")");
        if (count > MAX_STRETCHES) throw Error(Stretches, "has " + count + " stretches, more than the " + MAX_STRETCHES + " a level may have");

        var stretches = new List<Stretch>(count);
        float elevation = 0f;
        int index = 0, coins = 0;
        foreach (var item in list.EnumerateArray())
        {
            var stretch = ReadStretch(item, index, rivals);
            CheckOrder(stretch, count);
            elevation = CheckElevation(stretch, elevation);
            coins += stretch.Coins;
            if (coins > MAX_LEVEL_COINS)
                throw StretchError(stretch, StretchSchema.Coins, "takes the level's coins to " + coins + ", more than the " + MAX_LEVEL_COINS + " a level may have");
            stretches.Add(stretch);
            index++;
        }
        return stretches;
    }

    private Stretch ReadStretch(JsonElement item, int index, RivalSettings rivals)
    {
        if (item.ValueKind != JsonValueKind.Object) throw new LevelFileException(_file, index, null, string.Empty, "must be an object");
        if (!item.TryGetProperty(StretchSchema.KindField, out var kindElement))
            throw new LevelFileException(_file, index, null, StretchSchema.KindField, "is missing");
        if (kindElement.ValueKind != JsonValueKind.String || !StretchSchema.TryParseKind(kindElement.GetString()!, out var kind))
        {
            throw new LevelFileException(_file, index, null, StretchSchema.KindField,
                "unknown kind " + Quote(kindElement) + " (known: " + StretchSchema.KindNames + ")");
        }

        var stretch = new Stretch(index, kind);
        var allowed = new List<string> { StretchSchema.KindField, StretchSchema.TypeField };
        if (kind == StretchKind.Elevator)
        {
            allowed.Add(StretchSchema.OnField);
            stretch.On = ReadMount(item, stretch);
        }

        var rules = StretchSchema.FieldsOf(kind, stretch.On);
        foreach (var rule in rules) allowed.Add(rule.Name);
        RefuseUnknown(item, allowed, string.Empty, index, kind);

        foreach (var rule in rules)
        {
            float value = ReadField(item, rule, stretch);
            Assign(stretch, rule.Name, value);
        }
        if (stretch.Chance < 0f) stretch.Chance = rivals.Chance;

        stretch.Type = item.TryGetProperty(StretchSchema.TypeField, out var typeElement)
            ? ReadType(typeElement, stretch)
            : StretchSchema.DefaultType(kind, stretch.Angle);

        if (kind == StretchKind.Slope && MathF.Abs(stretch.Angle) < StretchSchema.MIN_SLOPE_DEGREES)
        {
            throw StretchError(stretch, StretchSchema.Angle, Number(stretch.Angle) + " is too flat to be a slope (at least "
                + Number(StretchSchema.MIN_SLOPE_DEGREES) + " degrees up or down)");
        }
        return stretch;
    }

    private float ReadField(JsonElement item, FieldRule rule, Stretch stretch)
    {
        if (!item.TryGetProperty(rule.Name, out var element))
        {
            if (rule.Required) throw StretchError(stretch, rule.Name, "is missing");
            return rule.Default;
        }
        if (element.ValueKind != JsonValueKind.Number) throw StretchError(stretch, rule.Name, "must be a number, not " + Quote(element));
        double value = element.GetDouble();
        if (rule.Integer && value != Math.Floor(value)) throw StretchError(stretch, rule.Name, Number(value) + " must be a whole number");
        if (value < rule.Min || value > rule.Max)
            throw StretchError(stretch, rule.Name, Number(value) + " is outside " + Number(rule.Min) + " to " + Number(rule.Max));
        return (float)value;
    }

    private static void Assign(Stretch stretch, string field, float value)
    {
        switch (field)
        {
            case StretchSchema.Length: stretch.Length = value; break;
            case StretchSchema.Height: stretch.Height = value; break;
            case StretchSchema.Depth: stretch.Depth = value; break;
            case StretchSchema.Angle: stretch.Angle = value; break;
            case StretchSchema.Count: stretch.Count = (int)value; break;
            case StretchSchema.Spacing: stretch.Spacing = value; break;
            case StretchSchema.Speed: stretch.Speed = value; break;
            case StretchSchema.Power: stretch.Power = value; break;
            case StretchSchema.Bob: stretch.Bob = value; break;
            case StretchSchema.Coins: stretch.Coins = (int)value; break;
            case StretchSchema.Chance: stretch.Chance = value; break;
            default: throw new InvalidOperationException("No stretch property for the field '" + field + "'.");
        }
    }

    private ElevatorMount ReadMount(JsonElement item, Stretch stretch)
    {
        if (!item.TryGetProperty(StretchSchema.OnField, out var element)) throw StretchError(stretch, StretchSchema.OnField, "is missing (\"wall\" or \"ground\")");
        return element.ValueKind == JsonValueKind.String ? element.GetString() switch
        {
            "wall" => ElevatorMount.Wall,
            "ground" => ElevatorMount.Ground,
            _ => throw StretchError(stretch, StretchSchema.OnField, Quote(element) + " is neither \"wall\" nor \"ground\""),
        } : throw StretchError(stretch, StretchSchema.OnField, Quote(element) + " is neither \"wall\" nor \"ground\"");
    }

    private AskedType ReadType(JsonElement element, Stretch stretch)
    {
        var type = element.ValueKind == JsonValueKind.String ? element.GetString() switch
        {
            "run" => AskedType.Run,
            "pogo" => AskedType.Pogo,
            "glide" => AskedType.Glide,
            "none" => AskedType.None,
            _ => (AskedType?)null,
        } : null;
        if (type == null) throw StretchError(stretch, StretchSchema.TypeField, Quote(element) + " is not one of run, pogo, glide, none");
        if (type != AskedType.None && stretch.Kind is StretchKind.Start or StretchKind.Finish)
            throw StretchError(stretch, StretchSchema.TypeField, "the start and the finish ask for no moving type");
        return type.Value;
    }

    private void CheckOrder(Stretch stretch, int count)
    {
        bool first = stretch.Index == 0, last = stretch.Index == count - 1;
        if (first && stretch.Kind != StretchKind.Start) throw StretchError(stretch, StretchSchema.KindField, "the first stretch must be the start");
        if (last && stretch.Kind != StretchKind.Finish) throw StretchError(stretch, StretchSchema.KindField, "the last stretch must be the finish");
        if (!first && stretch.Kind == StretchKind.Start) throw StretchError(stretch, StretchSchema.KindField, "only the first stretch can be the start");
        if (!last && stretch.Kind == StretchKind.Finish) throw StretchError(stretch, StretchSchema.KindField, "only the last stretch can be the finish");
    }

    /// <summary>Keeps the ground within reach of the backdrop: walls and slopes raise it, drops lower it.</summary>
    private float CheckElevation(Stretch stretch, float elevation)
    {
        string field;
        switch (stretch.Kind)
        {
            case StretchKind.Wall:
            case StretchKind.Elevator when stretch.On == ElevatorMount.Wall:
                elevation += stretch.Height;
                field = StretchSchema.Height;
                break;
            case StretchKind.Drop:
                elevation -= stretch.Height;
                field = StretchSchema.Height;
                break;
            case StretchKind.Slope:
                elevation += stretch.Length * MathF.Tan(stretch.Angle * MathF.PI / 180f);
                field = StretchSchema.Angle;
                break;
            default:
                return elevation;
        }
        if (MathF.Abs(elevation) > MAX_ELEVATION)
        {
            throw StretchError(stretch, field, "takes the ground to " + Number(elevation) + " m from the start line, beyond "
                + Number(MAX_ELEVATION) + " m either way");
        }
        return elevation;
    }

    private RivalSettings ReadRivals(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Error(Rivals, "must be an object");
        RefuseUnknown(element, RivalFields, Rivals + ".", -1, null);
        var rivals = new RivalSettings();
        if (!element.TryGetProperty("count", out _)) throw Error(Rivals + ".count", "is missing");
        rivals.Count = (int)RequiredWhole(element, "count", Rivals + ".", 0, 5);
        rivals.Chance = OptionalNumber(element, "chance", Rivals + ".", 0f, 100f, rivals.Chance);
        if (element.TryGetProperty("catchUp", out _)) rivals.CatchUpDistance = OptionalNumber(element, "catchUp", Rivals + ".", 2f, 60f, 0f);

        if (element.TryGetProperty("looks", out var looks))
        {
            if (looks.ValueKind != JsonValueKind.Array) throw Error(Rivals + ".looks", "must be a list of names");
            if (looks.GetArrayLength() > MAX_LOOKS) throw Error(Rivals + ".looks", "has " + looks.GetArrayLength() + " names, more than the " + MAX_LOOKS + " a level may list");
            var names = new List<string>();
            int i = 0;
            foreach (var look in looks.EnumerateArray())
            {
                if (look.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(look.GetString()))
                    throw Error(Rivals + ".looks[" + i + "]", "must be a look's name, not " + Quote(look));
                names.Add(look.GetString()!);
                i++;
            }
            if (names.Count == 0 && rivals.Count > 0) throw Error(Rivals + ".looks", "is empty but there are " + rivals.Count + " rivals");
            rivals.Looks = names;
        }

        if (element.TryGetProperty("pace", out var pace))
        {
            var (slowest, fastest) = ReadPair(pace, Rivals + ".pace", 0.3f, 2f);
            if (slowest > 1f) throw Error(Rivals + ".pace[0]", Number(slowest) + " is outside 0.3 to 1 (the pace far ahead of the player)");
            if (fastest < 1f) throw Error(Rivals + ".pace[1]", Number(fastest) + " is outside 1 to 2 (the pace far behind the player)");
            rivals.SlowestPace = slowest;
            rivals.FastestPace = fastest;
        }
        if (element.TryGetProperty("reaction", out var reaction))
        {
            var (min, max) = ReadPair(reaction, Rivals + ".reaction", 0f, 2f);
            if (min > max) throw Error(Rivals + ".reaction", "the shortest reaction " + Number(min) + " s is longer than the longest " + Number(max) + " s");
            rivals.ReactionMin = min;
            rivals.ReactionMax = max;
        }
        return rivals;
    }

    private BonusSettings ReadBonus(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Error(Bonus, "must be an object");
        RefuseUnknown(element, BonusFields, Bonus + ".", -1, null);
        var bonus = new BonusSettings
        {
            StripLength = OptionalNumber(element, "stripLength", Bonus + ".", 2f, 10f, 4f),
            Drop = OptionalNumber(element, "drop", Bonus + ".", 1.5f, 12f, 4f),
        };
        if (element.TryGetProperty("multipliers", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array) throw Error(Bonus + ".multipliers", "must be a list of whole numbers");
            int count = list.GetArrayLength();
            if (count < 2 || count > 12) throw Error(Bonus + ".multipliers", "needs 2 to 12 strips (has " + count + ")");
            var multipliers = new int[count];
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                string field = Bonus + ".multipliers[" + i + "]";
                if (item.ValueKind != JsonValueKind.Number || item.GetDouble() != Math.Floor(item.GetDouble()))
                    throw Error(field, "must be a whole number, not " + Quote(item));
                double value = item.GetDouble();
                if (value < 1 || value > 20) throw Error(field, Number(value) + " is outside 1 to 20");
                multipliers[i] = (int)value;
                if (i > 0 && multipliers[i] <= multipliers[i - 1])
                    throw Error(field, multipliers[i] + " does not rise above the strip before it (" + multipliers[i - 1] + ")");
                i++;
            }
            bonus.Multipliers = multipliers;
        }
        return bonus;
    }

    private TutorialHints ReadHints(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Error(Hints, "must be an object");
        RefuseUnknown(element, HintFields, Hints + ".", -1, null);
        return new TutorialHints
        {
            Run = OptionalString(element, "run", Hints + "."),
            Pogo = OptionalString(element, "pogo", Hints + "."),
            Glide = OptionalString(element, "glide", Hints + "."),
        };
    }

    private WorldTheme ReadTheme(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            foreach (var theme in Enum.GetValues<WorldTheme>())
            {
                if (string.Equals(theme.ToString(), element.GetString(), StringComparison.OrdinalIgnoreCase)) return theme;
            }
        }
        throw Error(Theme, Quote(element) + " is not one of " + string.Join(", ", Enum.GetNames<WorldTheme>()).ToLowerInvariant());
    }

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

    private string RequiredString(JsonElement element, string name, string prefix)
    {
        if (!element.TryGetProperty(name, out var value)) throw Error(prefix + name, "is missing");
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw Error(prefix + name, "must be a non-empty text, not " + Quote(value));
        return value.GetString()!;
    }

    private string OptionalString(JsonElement element, string name, string prefix)
    {
        if (!element.TryGetProperty(name, out var value)) return string.Empty;
        if (value.ValueKind != JsonValueKind.String) throw Error(prefix + name, "must be a text, not " + Quote(value));
        return value.GetString()!;
    }

    private float OptionalNumber(JsonElement element, string name, string prefix, float min, float max, float @default)
    {
        if (!element.TryGetProperty(name, out var value)) return @default;
        if (value.ValueKind != JsonValueKind.Number) throw Error(prefix + name, "must be a number, not " + Quote(value));
        double number = value.GetDouble();
        if (number < min || number > max) throw Error(prefix + name, Number(number) + " is outside " + Number(min) + " to " + Number(max));
        return (float)number;
    }

    private float RequiredWhole(JsonElement element, string name, string prefix, int min, int max)
    {
        var value = element.GetProperty(name);
        if (value.ValueKind != JsonValueKind.Number || value.GetDouble() != Math.Floor(value.GetDouble()))
            throw Error(prefix + name, "must be a whole number, not " + Quote(value));
        double number = value.GetDouble();
        if (number < min || number > max) throw Error(prefix + name, Number(number) + " is outside " + min + " to " + max);
        return (float)number;
    }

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

    private static string Quote(JsonElement element) => element.ValueKind == JsonValueKind.String ? "\"" + element.GetString() + "\"" : element.GetRawText();

    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
