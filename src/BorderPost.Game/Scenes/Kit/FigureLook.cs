using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>How a figure wears its hair.</summary>
enum HairStyle { Short, Long, Bun, Bald, Curly }

/// <summary>What a figure wears over its body.</summary>
enum Outfit
{
    /// <summary>A shirt tucked into belted trousers.</summary>
    Shirt,
    /// <summary>A short-sleeved shirt: the forearms are bare.</summary>
    ShortSleeves,
    /// <summary>A jacket over a shirt, its collar and front showing.</summary>
    Jacket,
    /// <summary>A long coat over a shirt, its hem down to the thighs.</summary>
    Coat,
    /// <summary>A blouse over a skirt and dark tights.</summary>
    Skirt,
    /// <summary>An officer's jacket with shoulder marks, a badge, a belt with a buckle and a tie.</summary>
    Uniform,
}

/// <summary>What a figure wears on its head.</summary>
enum Headgear { None, PeakedCap, Beret, WideHat, FurHat }

/// <summary>
/// The colours and styles that tell one figure from another. <see cref="Shirt"/> is the top a figure shows (the
/// jacket of a uniform), <see cref="Coat"/> the jacket, coat or skirt over it, <see cref="Accent"/> a uniform's
/// trim (shoulder marks, badge, buckle).
/// </summary>
readonly record struct FigureLook(Color Shirt, Color Trousers, Color Skin, Color Hair)
{
    public HairStyle HairStyle { get; init; }
    public Outfit Outfit { get; init; }
    public Headgear Headgear { get; init; }
    public bool Beard { get; init; }
    public Color Coat { get; init; }
    public Color Accent { get; init; }
    public Color Hat { get; init; }

    static readonly Color[] ShirtColours = { Shapes.Rgb(196, 64, 52), Shapes.Rgb(52, 96, 170), Shapes.Rgb(60, 140, 90),
        Shapes.Rgb(230, 180, 60), Shapes.Rgb(120, 80, 160), Shapes.Rgb(235, 235, 230), Shapes.Rgb(40, 40, 48) };
    static readonly Color[] TrouserColours =
        { Shapes.Rgb(40, 50, 80), Shapes.Rgb(70, 60, 50), Shapes.Rgb(30, 30, 34), Shapes.Rgb(110, 110, 116) };
    static readonly Color[] SkinColours = { Shapes.Rgb(240, 200, 170), Shapes.Rgb(210, 160, 120),
        Shapes.Rgb(160, 110, 80), Shapes.Rgb(110, 75, 50), Shapes.Rgb(228, 184, 146), Shapes.Rgb(186, 134, 96) };
    static readonly Color[] HairColours = { Shapes.Rgb(40, 28, 20), Shapes.Rgb(120, 80, 40), Shapes.Rgb(200, 170, 110),
        Shapes.Rgb(150, 150, 150), Shapes.Rgb(20, 20, 20), Shapes.Rgb(150, 66, 32) };
    static readonly Color[] CoatColours = { Shapes.Rgb(92, 70, 52), Shapes.Rgb(60, 66, 72), Shapes.Rgb(46, 60, 90),
        Shapes.Rgb(128, 110, 84), Shapes.Rgb(110, 40, 44), Shapes.Rgb(70, 84, 60) };
    static readonly Outfit[] DriverOutfits =
        { Outfit.Shirt, Outfit.Jacket, Outfit.ShortSleeves, Outfit.Coat, Outfit.Skirt, Outfit.Jacket, Outfit.Shirt };
    static readonly HairStyle[] HairStyles =
        { HairStyle.Short, HairStyle.Long, HairStyle.Curly, HairStyle.Bald, HairStyle.Bun, HairStyle.Short };

    /// <summary>
    /// A look picked from the driver's number, so every copy of a driver (photo, seat, scanner, jail) matches.
    /// </summary>
    public static FigureLook For(int driver)
    {
        int n = Math.Abs(driver);
        var outfit = DriverOutfits[(n / 2 + n) % DriverOutfits.Length];
        // Long hair and buns go with skirts more often than not; beards only with short hair or none.
        var hair = outfit == Outfit.Skirt ? (n % 2 == 0 ? HairStyle.Long : HairStyle.Bun)
            : HairStyles[(n * 5 / 3) % HairStyles.Length];
        return new FigureLook(ShirtColours[n % ShirtColours.Length], TrouserColours[(n / 3) % TrouserColours.Length],
            SkinColours[(n / 2 + n / 5) % SkinColours.Length], HairColours[(n * 7 / 5) % HairColours.Length])
        {
            Outfit = outfit,
            HairStyle = hair,
            Beard = outfit != Outfit.Skirt && hair is HairStyle.Short or HairStyle.Bald && n % 3 == 1,
            Coat = CoatColours[(n / 4 + n) % CoatColours.Length],
        };
    }

    /// <summary>
    /// A look picked from the driver's name, the same in every run, so drivers differ from shift to shift and every
    /// copy of one driver matches.
    /// </summary>
    public static FigureLook For(string name)
    {
        // FNV-1a: string hashes change from run to run, and a driver must look the same in every one.
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        return For((int)(hash % 100_003));
    }

    /// <summary>An officer in uniform: the jacket, its trousers, the trim and the headgear.</summary>
    public static FigureLook Uniform(Color jacket, Color trousers, Color skin, Color hair, Color accent,
        Headgear headgear, HairStyle style = HairStyle.Short) =>
        new(jacket, trousers, skin, hair)
        {
            Outfit = Outfit.Uniform,
            Headgear = headgear,
            HairStyle = style,
            Coat = jacket,
            Accent = accent,
            Hat = jacket,
        };

    /// <summary>The post's own officers: a navy uniform with gold trim and a peaked cap.</summary>
    public static FigureLook BorderOfficer(Color skin, Color hair) => Uniform(Shapes.Rgb(44, 62, 96),
        Shapes.Rgb(34, 40, 56), skin, hair, Shapes.Rgb(226, 182, 72), Headgear.PeakedCap);
}
