namespace Longarm.Game.Skins;

/// <summary>
/// The key of one value of a colour theme: a name and the kind of value it stands for. Two tags are the same tag
/// when their ids are equal, and the id is <see cref="Hash"/> of the name, so a tag read back from a stored theme
/// equals the built-in tag of that name in every run.
/// </summary>
public readonly struct SkinTag : IEquatable<SkinTag>
{
    public const string NOT_SET_SKIN_TAG_NAME = "NotSet";

    public enum SkinTagType
    {
        Undefined = 0,
        Color = 1,
        Gradient = 2,
        Sprite = 3,
    }

    public static readonly SkinTag Button = new("Button");
    public static readonly SkinTag ButtonText = new("ButtonText");
    public static readonly SkinTag SliderBackground = new("SliderBackground");
    public static readonly SkinTag SliderFill = new("SliderFill");
    public static readonly SkinTag Text = new("Text");
    public static readonly SkinTag Floor = new("Floor");
    public static readonly SkinTag FloorEmission = new("FloorEmission");
    public static readonly SkinTag Environment = new("Environment");
    public static readonly SkinTag EnvironmentEmission = new("EnvironmentEmission");
    public static readonly SkinTag Player = new("Player");
    public static readonly SkinTag PlayerEmission = new("PlayerEmission");
    public static readonly SkinTag Enemy = new("Enemy");
    public static readonly SkinTag EnemyEmission = new("EnemyEmission");
    public static readonly SkinTag Glass = new("Glass");
    public static readonly SkinTag GlassEmission = new("GlassEmission");
    public static readonly SkinTag Water = new("Water");
    public static readonly SkinTag GradientBackground = new("GradientBackground");
    public static readonly SkinTag NotSet = new(NOT_SET_SKIN_TAG_NAME);
    public static readonly SkinTag NotSetColor = new(NOT_SET_SKIN_TAG_NAME, SkinTagType.Color);
    public static readonly SkinTag NotSetGradient = new(NOT_SET_SKIN_TAG_NAME, SkinTagType.Gradient);
    public static readonly SkinTag NotSetSprite = new(NOT_SET_SKIN_TAG_NAME, SkinTagType.Sprite);

    private readonly string? name;

    public SkinTag(string name, SkinTagType skinTagType = SkinTagType.Undefined)
    {
        this.name = name ?? string.Empty;
        Id = Hash(this.name);
        this.skinTagType = skinTagType;
    }

    /// <summary>A tag as stored: the id is taken as written, so a stored tag keeps matching what it matched.</summary>
    public SkinTag(string name, int id, SkinTagType skinTagType)
    {
        this.name = name ?? string.Empty;
        Id = id;
        this.skinTagType = skinTagType;
    }

    public string Name => name ?? string.Empty;

    public int Id { get; }

    public readonly SkinTagType skinTagType;

    /// <summary>
    /// The one string hash of tag names: 32-bit FNV-1a over the UTF-16 code units of the name, offset basis
    /// 2166136261, prime 16777619. It never changes between runs or machines, so stored tags stay valid.
    /// </summary>
    public static int Hash(string text)
    {
        unchecked
        {
            var h = 2166136261u;
            for (var i = 0; i < text.Length; i++)
            {
                h ^= text[i];
                h *= 16777619u;
            }
            return (int)h;
        }
    }

    public bool Equals(SkinTag other) => Id == other.Id;

    public override bool Equals(object? obj) => obj is SkinTag other && Equals(other);

    public override int GetHashCode() => Id;

    public static bool operator ==(SkinTag left, SkinTag right) => left.Id == right.Id;

    public static bool operator !=(SkinTag left, SkinTag right) => left.Id != right.Id;

    /// <summary>The name as a menu shows it ("SliderFill" reads "Slider Fill").</summary>
    public override string ToString()
    {
        var n = Name;
        if (n.Length == 0) return string.Empty;
        var b = new System.Text.StringBuilder(n.Length + 4);
        for (var i = 0; i < n.Length; i++)
        {
            if (i > 0 && char.IsUpper(n[i]) && !char.IsUpper(n[i - 1])) b.Append(' ');
            b.Append(n[i]);
        }
        return b.ToString();
    }
}
