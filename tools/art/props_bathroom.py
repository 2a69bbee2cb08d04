"""Pictures of the bathroom's toys."""

PICTURES = {}
