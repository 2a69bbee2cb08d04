"""Writes every picture under content/art/. Run: python3 tools/art/build.py"""

import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
OUT_DIR = os.path.join(ROOT, "content", "art")

import rooms_home  # noqa: E402
import rooms_outside  # noqa: E402
import ui  # noqa: E402
import props  # noqa: E402
import props_play  # noqa: E402
import props_living  # noqa: E402
import props_food  # noqa: E402
import props_yard  # noqa: E402
import flags  # noqa: E402
import hints  # noqa: E402
import ui_roster  # noqa: E402
import dialogue  # noqa: E402

PICTURES = {
    "rooms/living_room.svg": rooms_home.living_room,
    "rooms/bedroom.svg": rooms_home.bedroom,
    "rooms/kitchen.svg": rooms_home.kitchen,
    "rooms/bathroom.svg": rooms_home.bathroom,
    "rooms/grandmother_room.svg": rooms_home.grandmother_room,
    "rooms/yard.svg": rooms_outside.yard,
    "rooms/forest_path.svg": rooms_outside.forest_path,
    "rooms/grandmother_outside.svg": rooms_outside.grandmother_outside,
    "ui/splash.svg": ui.splash,
    "ui/button_language.svg": ui.btn_language,
    "ui/button_settings.svg": ui.btn_settings,
    "ui/button_roster.svg": ui.btn_roster,
    "ui/button_hint.svg": ui.btn_hint,
    "ui/button_next.svg": ui.btn_arrow("right"),
    "ui/button_previous.svg": ui.btn_arrow("left"),
    "ui/button_door.svg": ui.btn_door,
    "ui/button_home.svg": ui.btn_home,
    "ui/button_close.svg": ui.btn_close,
    "ui/button_play.svg": ui.btn_play,
    "ui/icon_lock.svg": ui.lock(False),
    "ui/icon_unlocked.svg": ui.lock(True),
    "ui/panel.svg": ui.panel,
    "props/bedroom_bed.svg": props.bedroom_bed,
    "props/grandmother_bed.svg": props.grandmother_bed,
    "props/grandmother_quilt.svg": props.grandmother_quilt,
    "props/grandmother_quilt_open.svg": props.grandmother_quilt_open,
    "props/grandmother_rocking_chair.svg": props.rocking_chair,
    "props/grandmother_picture_frame.svg": props.picture_frame,
    "props/kitchen_chair.svg": props.kitchen_chair,
    "props/living_room_stool.svg": props.stool,
    "props/living_room_door.svg": props.panel_door(250, 572, "wood", "wood"),
    "props/bedroom_door.svg": props.panel_door(240, 572, "white", "pink", "pink", heart=True),
    "props/yard_house_door.svg": props.arched_door(230, 370, "hood_red"),
    "props/yard_fruit_tree.svg": props.fruit_tree,
    "props/grandmother_outside_door.svg": props.arched_door(200, 326, "leaf_deep"),
}
PICTURES.update(props_play.PICTURES)
PICTURES.update(props_living.PICTURES)
PICTURES.update(props_food.PICTURES)
PICTURES.update(props_yard.PICTURES)
PICTURES.update(__import__("props_forest").PICTURES)
PICTURES.update(flags.PICTURES)
PICTURES.update(ui_roster.PICTURES)
PICTURES.update(dialogue.PICTURES)
PICTURES.update(__import__("props_garden").PICTURES)
PICTURES.update(__import__("ui_settings").PICTURES)
PICTURES.update(__import__("props_granny_outside").PICTURES)
PICTURES.update(__import__("props_granny_room").PICTURES)
PICTURES.update(__import__("props_granny_end").PICTURES)
PICTURES.update(__import__("props_bedroom").PICTURES)
PICTURES.update(__import__("props_kitchen").PICTURES)
PICTURES.update(__import__("props_bathroom").PICTURES)
PICTURES.update(__import__("ui_menu").PICTURES)
PICTURES.update(__import__("props_shared").PICTURES)
PICTURES.update(__import__("props_small").PICTURES)
# last: the hint backdrops are cut from the rooms and props written above
PICTURES.update(hints.PICTURES)


from artlib import check  # noqa: E402  (the one output check for all our pictures)


def main(only=None):
    for rel, make in PICTURES.items():
        if only and not any(o in rel for o in only):
            continue
        path = os.path.join(OUT_DIR, rel)
        os.makedirs(os.path.dirname(path), exist_ok=True)
        svg = make()
        check(rel, svg.text())
        svg.save(path)
        print(f"{rel}: {os.path.getsize(path) // 1024} KB")


if __name__ == "__main__":
    main(sys.argv[1:])
