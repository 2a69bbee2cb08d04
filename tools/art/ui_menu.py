"""Pictures of the menu, the loading screens and their panels."""

PICTURES = {}
