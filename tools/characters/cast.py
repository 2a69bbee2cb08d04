"""Who is who: every character is the kit plus a handful of parameters.

frame: "adult" or "child". skin: one of the five skin tones. hair: style and colour.
Clothes: either shirt + trousers or frock; shoes. Extras: glasses, beard, moustache, cap, hat, shawl, bow,
lashes, freckles, hood. Colours are palette names or tints of them (mixed toward white, cream or the outline).
"""

from kit import P, OUT, mix

# hair colours: the two hair tones of the palette and tints of palette colours
BROWN = "hair_brown"
DARK = mix("hair_brown", OUT, 0.55)
BLACK = mix("hair_brown", OUT, 0.8)
GOLDEN = mix("sun_yellow", OUT, 0.1)
GINGER = mix("orange", OUT, 0.2)
AUBURN = mix("brick", OUT, 0.15)
GREY = "hair_grey"
SILVER = mix("hair_grey", "#FFFFFF", 0.5)

WOLF_FUR = mix("hair_grey", OUT, 0.3)

STORY = [
    dict(name="mirelle_girl", frame="child", skin="skin_peach", lashes=True, hood=True,
         hair=dict(style="bob", colour=BROWN),
         frock=dict(colour="blue", pattern="dots", pattern_colour="white", trim="white", sash="sun_yellow"),
         shoes=dict(style="shoes", colour="hood_red", strap="hood_red")),
    dict(name="mother", frame="adult", skin="skin_tan", lashes=True,
         hair=dict(style="long", colour=BROWN),
         frock=dict(colour="leaf", pattern="flowers", pattern_colour="white", trim="cream", apron="cream"),
         shoes=dict(style="shoes", colour="wood_dark")),
    dict(name="grandmother", frame="adult", skin="skin_fair", lashes=True, glasses="wood_dark", shawl="sun_yellow",
         hair=dict(style="bun", colour=GREY),
         frock=dict(colour="purple", pattern="flowers", pattern_colour=mix("purple", "#FFFFFF", 0.45),
                    pattern_centre="pink", trim="cream", sleeves="long", collar=True),
         shoes=dict(style="slippers", colour="pink", pompom="white")),
    dict(name="grandfather", frame="adult", skin="skin_peach", beard=SILVER, cap="wood",
         hair=dict(style="bald", colour=SILVER), brows=mix("hair_grey", OUT, 0.3),
         shirt=dict(colour="blue", style="cardigan", trim="sun_yellow"),
         trousers=dict(colour="wood_dark"),
         shoes=dict(style="shoes", colour="wood")),
    dict(name="boy", frame="child", skin="skin_brown",
         hair=dict(style="curly", colour=BLACK),
         shirt=dict(colour="sun_yellow", style="tee", pattern="stripes", pattern_colour="orange", trim="orange"),
         trousers=dict(colour="blue", style="shorts"),
         shoes=dict(style="sneakers", colour="hood_red")),
    dict(name="hunter", frame="adult", skin="skin_tan", moustache=DARK, hat="leaf_deep",
         hair=dict(style="short", colour=DARK),
         shirt=dict(colour="leaf", style="jacket", trim="sun_yellow"),
         trousers=dict(colour="wood"),
         shoes=dict(style="boots", colour="wood_dark")),
    dict(name="wolf", kind="wolf", frame="adult", skin=WOLF_FUR, belly="cream", snout=True,
         hair=dict(style="none", colour=WOLF_FUR),
         shirt=dict(colour="blue", style="vest", trim="sun_yellow"),
         trousers=dict(colour="wood", style="capri", patch="orange")),
]

ROSTER = [
    # men
    dict(name="male1", frame="adult", skin="skin_fair", hair=dict(style="short", colour=GOLDEN),
         shirt=dict(colour="blue", style="shirt", trim="white"), trousers=dict(colour="wood_dark"),
         shoes=dict(style="shoes", colour="wood")),
    dict(name="male2", frame="adult", skin="skin_brown", hair=dict(style="buzz", colour=BLACK),
         shirt=dict(colour="orange", style="tee", trim="sun_yellow"), trousers=dict(colour="blue"),
         shoes=dict(style="sneakers", colour="leaf_deep")),
    dict(name="male3", frame="adult", skin="skin_deep", hair=dict(style="curly", colour=BLACK),
         shirt=dict(colour="leaf", style="sweater", pattern="stripes", pattern_colour="leaf_light", trim="leaf_deep"),
         trousers=dict(colour="stone"), shoes=dict(style="shoes", colour="wood_dark")),
    dict(name="male4", frame="adult", skin="skin_tan", hair=dict(style="side_part", colour=DARK),
         shirt=dict(colour="hood_red", style="shirt", pattern="checks", pattern_colour=mix("hood_red", "#FFFFFF", 0.4),
                    trim="white"),
         trousers=dict(colour="leaf_deep"), shoes=dict(style="boots", colour="wood")),
    dict(name="male5", frame="adult", skin="skin_peach", moustache=GINGER, hair=dict(style="short", colour=GINGER),
         shirt=dict(colour="sun_yellow", style="tee", trim="orange"), trousers=dict(colour="purple"),
         shoes=dict(style="sneakers", colour="blue")),
    # women
    dict(name="female1", frame="adult", skin="skin_peach", lashes=True, hair=dict(style="ponytail", colour=GOLDEN, tie="pink"),
         frock=dict(colour="pink", pattern="dots", pattern_colour="white", trim="white", sash="hood_red"),
         shoes=dict(style="shoes", colour="hood_red", strap="hood_red")),
    dict(name="female2", frame="adult", skin="skin_deep", lashes=True, hair=dict(style="curly", colour=BLACK),
         frock=dict(colour="sun_yellow", pattern="flowers", pattern_colour="white", pattern_centre="orange",
                    trim="orange", collar=False),
         shoes=dict(style="shoes", colour="orange")),
    dict(name="female3", frame="adult", skin="skin_fair", lashes=True, freckles=True, hair=dict(style="bob", colour=GINGER),
         shirt=dict(colour="white", style="blouse", trim="blue", pattern="dots", pattern_colour=mix("blue", "#FFFFFF", 0.5)),
         trousers=dict(colour="blue"), shoes=dict(style="sneakers", colour="pink")),
    dict(name="female4", frame="adult", skin="skin_brown", lashes=True, hair=dict(style="wavy", colour=DARK),
         frock=dict(colour="purple", pattern="stripes", pattern_colour=mix("purple", "#FFFFFF", 0.35), trim="cream",
                    sash="sun_yellow"),
         shoes=dict(style="shoes", colour="purple")),
    dict(name="female5", frame="adult", skin="skin_tan", lashes=True, hair=dict(style="bun", colour=AUBURN),
         shirt=dict(colour="orange", style="sweater", trim="sun_yellow"), trousers=dict(colour="leaf_deep"),
         shoes=dict(style="boots", colour="wood_dark")),
    # grandfathers
    dict(name="gmale1", frame="adult", skin="skin_fair", moustache=SILVER, glasses="wood_dark",
         hair=dict(style="bald", colour=SILVER), brows=mix("hair_grey", OUT, 0.3),
         shirt=dict(colour="wood", style="cardigan", trim="cream"), trousers=dict(colour="stone"),
         shoes=dict(style="slippers", colour="blue", pompom="white")),
    dict(name="gmale2", frame="adult", skin="skin_brown", beard=GREY, hair=dict(style="short", colour=GREY),
         brows=mix("hair_grey", OUT, 0.3),
         shirt=dict(colour="blue", style="sweater", pattern="stripes", pattern_colour=mix("blue", "#FFFFFF", 0.4), trim="cream"),
         trousers=dict(colour="wood_dark"), shoes=dict(style="shoes", colour="wood")),
    dict(name="gmale3", frame="adult", skin="skin_deep", glasses="sun_yellow", hair=dict(style="bald", colour=GREY),
         brows=mix("hair_grey", OUT, 0.2),
         shirt=dict(colour="leaf_light", style="shirt", trim="white", bowtie="hood_red"), trousers=dict(colour="wood"),
         shoes=dict(style="shoes", colour="wood_dark")),
    dict(name="gmale4", frame="adult", skin="skin_tan", cap="leaf_deep", moustache=GREY, hair=dict(style="buzz", colour=GREY),
         brows=mix("hair_grey", OUT, 0.3),
         shirt=dict(colour="purple", style="cardigan", trim="sun_yellow"), trousers=dict(colour="blue"),
         shoes=dict(style="boots", colour="wood")),
    # grandmothers
    dict(name="gfemale1", frame="adult", skin="skin_peach", lashes=True, glasses="hood_red", shawl="cream",
         hair=dict(style="bun", colour=SILVER),
         frock=dict(colour="pink", pattern="flowers", pattern_colour="white", trim="white", sleeves="long"),
         shoes=dict(style="slippers", colour="purple", pompom="pink")),
    dict(name="gfemale2", frame="adult", skin="skin_deep", lashes=True, hair=dict(style="curly", colour=GREY),
         frock=dict(colour="leaf", pattern="dots", pattern_colour="white", trim="cream", apron="white", sleeves="long"),
         shoes=dict(style="shoes", colour="wood_dark")),
    dict(name="gfemale3", frame="adult", skin="skin_tan", lashes=True, glasses="purple", hair=dict(style="bob", colour=SILVER),
         shirt=dict(colour="sun_yellow", style="cardigan", trim="white"), trousers=dict(colour="purple"),
         shoes=dict(style="shoes", colour="pink")),
    dict(name="gfemale4", frame="adult", skin="skin_brown", lashes=True, glasses="wood_dark", shawl="orange",
         hair=dict(style="bun", colour=GREY),
         frock=dict(colour="blue", pattern="flowers", pattern_colour=mix("blue", "#FFFFFF", 0.5), trim="cream", sleeves="long"),
         shoes=dict(style="slippers", colour="hood_red", pompom="white")),
    # boys
    dict(name="boy1", frame="child", skin="skin_fair", hair=dict(style="spiky", colour=GOLDEN),
         shirt=dict(colour="blue", style="tee", pattern="stripes", pattern_colour="white", trim="white"),
         trousers=dict(colour="wood", style="shorts"), shoes=dict(style="sneakers", colour="orange")),
    dict(name="boy2", frame="child", skin="skin_tan", hair=dict(style="short", colour=BLACK),
         shirt=dict(colour="hood_red", style="tee", trim="sun_yellow", bib="sun_yellow"), trousers=dict(colour="blue"),
         shoes=dict(style="sneakers", colour="white")),
    dict(name="boy3", frame="child", skin="skin_deep", hair=dict(style="buzz", colour=BLACK),
         shirt=dict(colour="leaf", style="sweater", trim="leaf_deep"), trousers=dict(colour="stone", style="shorts"),
         shoes=dict(style="shoes", colour="blue")),
    dict(name="boy4", frame="child", skin="skin_peach", freckles=True, hair=dict(style="side_part", colour=GINGER),
         shirt=dict(colour="sun_yellow", style="shirt", trim="white"), trousers=dict(colour="leaf_deep"),
         shoes=dict(style="boots", colour="hood_red")),
    # girls
    dict(name="girl1", frame="child", skin="skin_brown", lashes=True, hair=dict(style="pigtails", colour=DARK, tie="sun_yellow"),
         frock=dict(colour="pink", pattern="flowers", pattern_colour="white", trim="white", sash="purple"),
         shoes=dict(style="shoes", colour="purple", strap="purple")),
    dict(name="girl2", frame="child", skin="skin_fair", lashes=True, bow="pink", hair=dict(style="long", colour=GOLDEN),
         shirt=dict(colour="purple", style="tee", trim="pink", bib="pink"), trousers=dict(colour="pink"),
         shoes=dict(style="sneakers", colour="blue")),
    dict(name="girl3", frame="child", skin="skin_deep", lashes=True, hair=dict(style="buns", colour=BLACK),
         frock=dict(colour="sun_yellow", pattern="dots", pattern_colour="white", trim="white", sash="leaf"),
         shoes=dict(style="shoes", colour="leaf_deep", strap="leaf_deep")),
]

CAST = STORY + ROSTER
