"""Pictures of the kitchen's toys."""

PICTURES = {}
