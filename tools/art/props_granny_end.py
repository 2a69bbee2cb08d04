"""Pictures of the grandmother's house."""

PICTURES = {}
