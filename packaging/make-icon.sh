#!/usr/bin/env bash
# Draws the menu icon (packaging/red-hood-story.png, 256 px) from the window's own icon, content/icons/window-icon.svg.
# Needs rsvg-convert (Debian: librsvg2-bin). The PNG is committed; run this again only when the icon changes.
set -euo pipefail
cd "$(dirname "$0")/.."
rsvg-convert -w 256 -h 256 content/icons/window-icon.svg -o packaging/red-hood-story.png
