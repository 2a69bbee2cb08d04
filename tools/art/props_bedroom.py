"""Pictures of the bedroom's toys."""

PICTURES = {}
