using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>One person (or the wolf) of the cast: its art folder, object name, kind tag and roster folder.</summary>
public sealed record CastMember(string Art, string Name, string Tag, string Folder)
{
    public bool IsChild => Tag is "Boy" or "Girl";
    public bool IsFemale => Art.StartsWith("female", StringComparison.Ordinal) || Art.StartsWith("gfemale", StringComparison.Ordinal)
        || Art.StartsWith("girl", StringComparison.Ordinal) || Art is "mother" or "grandmother" or "mirelle_girl";
    public Frame Frame => IsChild ? Frame.Child : Frame.Adult;
    /// <summary>The template's file inside the template folder: the object name in lower case.</summary>
    public string File => $"{Folder}/{Name.ToLowerInvariant()}.yaml";
}

/// <summary>
/// The kit's two frames (docs/art-characters.md), in frame units: origin top-left, y down. Every part of a character
/// is drawn on the whole frame, so every picture lies at the character's centre.
/// </summary>
public sealed record Frame(float W, float H, Vector4 Body, Vector4 Torso, Vector4 Head, Vector4 HeadArea,
    Vector2 RestHandLeft, Vector2 RestHandRight, Vector2 Hat, Vector4 HatBox, Vector2 Mask, Vector4 MaskBox,
    float Soles, float SitLine, Vector2 PickerAnchor)
{
    public static readonly Frame Adult = new(300, 460,
        Body: new(96, 168, 204, 452), Torso: new(96, 168, 204, 300), Head: new(88, 40, 212, 160), HeadArea: new(70, 30, 230, 175),
        RestHandLeft: new(90, 296), RestHandRight: new(210, 296), Hat: new(150, 63), HatBox: new(100, 38, 200, 88),
        Mask: new(150, 108), MaskBox: new(110, 92, 190, 124), Soles: 452, SitLine: 300,
        // the hand image's standing-and-holding spot (-163, -5.6) lands on the hand anchor (48, 204)
        PickerAnchor: new(61, 31.6f));

    public static readonly Frame Child = new(260, 360,
        Body: new(88, 150, 172, 352), Torso: new(88, 150, 172, 246), Head: new(70, 35, 190, 149), HeadArea: new(55, 25, 205, 165),
        RestHandLeft: new(84, 247), RestHandRight: new(176, 247), Hat: new(130, 57), HatBox: new(80, 22, 180, 72),
        Mask: new(130, 101), MaskBox: new(92, 86, 168, 118), Soles: 352, SitLine: 246,
        // (-133, 59) lands on the child's hand anchor (48, 178)
        PickerAnchor: new(51, -57));

    public Vector2 Size => new(W, H);

    /// <summary>A frame point in the character's own coordinates (origin at the centre, y up).</summary>
    public Vector2 P(float x, float y) => new(x - W / 2, H / 2 - y);
    public Vector2 P(Vector2 p) => P(p.X, p.Y);

    public Vector2 BoxSize(Vector4 b) => new(b.Z - b.X, b.W - b.Y);
    public Vector2 BoxCentre(Vector4 b) => P((b.X + b.Z) / 2, (b.Y + b.W) / 2);

    /// <summary>How far the centre is above the soles: a character stands with its centre this high over the floor.</summary>
    public float CentreOverFloor => Soles - H / 2;
    /// <summary>How far the centre is above the seat top when sitting.</summary>
    public float CentreOverSeat => SitLine - H / 2;
}

/// <summary>The whole cast and the roster folders their templates live in, in the roster's loading order.</summary>
public static class Cast
{
    public static readonly string[] Folders = ["malechar", "femalechar", "boychar", "girlchar", "grandmalechar", "grandfemalechar", "wolfchar"];

    public static readonly IReadOnlyList<CastMember> All = Build();

    static List<CastMember> Build()
    {
        var all = new List<CastMember>();
        void Group(string art, int n, string tag, string folder)
        {
            for (int i = 1; i <= n; i++) all.Add(new CastMember(art + i, art + i, tag, folder));
        }
        Group("male", 5, "Male", "malechar");
        all.Add(new CastMember("hunter", "Hunter", "Male", "malechar"));
        Group("female", 5, "Female", "femalechar");
        all.Add(new CastMember("mother", "Mother", "Female", "femalechar"));
        Group("boy", 4, "Boy", "boychar");
        all.Add(new CastMember("boy", "Boy", "Boy", "boychar"));
        Group("girl", 3, "Girl", "girlchar");
        all.Add(new CastMember("mirelle_girl", "Mirelle_Girl", "Girl", "girlchar"));
        Group("gmale", 4, "Male", "grandmalechar");
        all.Add(new CastMember("grandfather", "Grandfather", "Male", "grandmalechar"));
        Group("gfemale", 4, "Female", "grandfemalechar");
        all.Add(new CastMember("grandmother", "Grandmother", "Female", "grandfemalechar"));
        all.Add(new CastMember("wolf", "Wolf", "Male", "wolfchar"));
        return all;
    }

    public static CastMember Named(string name) => All.Single(m => m.Name == name);
}
