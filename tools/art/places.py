"""Where each prop of content/art/props/ stands in its room (top-left corner, canvas units).

The scene files are the real authority; these are the spots the backgrounds leave free, used by
compose.py to preview rooms with their props in place.
"""

PLACES = {
    "living_room": [("living_room_door", 3545, 250), ("living_room_stool", 1790, 850)],
    "bedroom": [("bedroom_bed", 640, 500), ("bedroom_door", 3565, 250)],
    "kitchen": [("kitchen_chair", 2620, 660), ("kitchen_chair", 3380, 660, "flip")],
    "yard": [("yard_house_door", 575, 490), ("yard_fruit_tree", 2420, 260), ("yard_fruit_tree", 2700, 250)],
    "grandmother_outside": [("grandmother_outside_door", 860, 550)],
    "grandmother_room": [("grandmother_picture_frame", 570, 170), ("grandmother_rocking_chair", 1220, 620),
                         ("grandmother_bed", 1440, 540), ("grandmother_quilt", 1440, 540)],
}
