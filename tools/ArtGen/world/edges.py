"""Edge fills: solid swatches the scene builder stretches past an area's art (the far layer's top colour upward,
the floor's bottom colour downward, the night sky's top over the day fill), so windows narrower than 16:9 show
more of the world instead of the camera's clear colour. Colours are the art's edge rows."""
import catalog
from svglib import Svg, rect

# folder -> (top, bottom, night top or None); 'down_' entries are the island's cave level.
AREAS = {
    'areas/pirateshipup': ('#50B6E8', '#C98C52', '#141B40'),
    'areas/pirateshipdown': ('#7A4A25', '#D19A5E', None),
    'areas/peiping': ('#B27543', '#B77A45', None),
    'areas/pirateport': ('#50B6E8', '#C0B19B', '#141B40'),
    'areas/jungle': ('#74B278', '#C09563', None),
    'areas/treasureisland': ('#50B6E8', '#986A46', '#141B40'),
    'areas/linkage': ('#C37455', '#B77A45', None),
    'areas/undersea': ('#6ED3E0', '#E2C78B', None),
    'areas/flipchess': ('#55434E', '#E2C78B', None),
    'areas/outsidewhale': ('#50B6E8', '#EDCF94', '#141B40'),
    'areas/insidewhale': ('#E38191', '#DB667E', None),
}
LEVELS = {('areas/treasureisland', 'down_'): ('#A0714A', '#725D69')}
MAP = ('Map', 'map_', '#C99A5B')

NOTE = 'edge fill: stretched by the scene builder past the art\'s %s edge'


def swatch(folder, name, colour, edge):
    s = Svg(64, 64)
    s.add(rect(0, 0, 64, 64, colour, sw=0))
    catalog.out(folder, name, s, layer='Background', note=NOTE % edge)


def build_areas():
    for folder, (top, bottom, night) in AREAS.items():
        swatch(folder, 'edge_top', top, 'top')
        swatch(folder, 'edge_bottom', bottom, 'bottom')
        if night:
            swatch(folder, 'sky_night_edge', night, 'top (night sky)')
    for (folder, prefix), (top, bottom) in LEVELS.items():
        swatch(folder, prefix + 'edge_top', top, 'top')
        swatch(folder, prefix + 'edge_bottom', bottom, 'bottom')


def build_map():
    folder, prefix, colour = MAP
    swatch(folder, prefix + 'edge_top', colour, 'top')
    swatch(folder, prefix + 'edge_bottom', colour, 'bottom')
