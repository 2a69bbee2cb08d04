"""Pictures of the props the home rooms share: the breaking floor, dispensers, doors, machines."""

PICTURES = {}
