"""Pictures of the small outdoor props: deer, koala, grass, flowers, bush, plane, toy gun, birds."""

PICTURES = {}
