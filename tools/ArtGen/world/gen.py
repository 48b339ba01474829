#!/usr/bin/env python3
"""Generates the world's SVG art into assets/sprites/ and a README.md catalogue per folder.

Usage: python3 tools/ArtGen/world/gen.py [group ...]   (groups: ui loading start map areas; default all)
"""
import sys
import catalog
import screens


def main(argv):
    groups = argv or ['ui', 'loading', 'start', 'map', 'areas']
    if 'ui' in groups:
        screens.build_ui()
    if 'loading' in groups:
        screens.build_loading()
    if 'start' in groups:
        screens.build_start()
    if 'map' in groups:
        import mapart
        mapart.build_map()
    if 'areas' in groups:
        import areas
        areas.build_all()
    catalog.write_readmes()
    if 'areas' in groups and 'map' in groups:
        import layout
        layout.write()
    if not argv:
        # a full run owns these folders: drop sprites the generator no longer makes
        import os
        keep = {os.path.join(catalog.SPRITES, f, nm + '.svg') for (f, nm) in catalog.sizes()}
        for top in ('UI', 'Loading', 'Start', 'Map', 'areas'):
            for dp, _, files in os.walk(os.path.join(catalog.SPRITES, top)):
                for fn in files:
                    p = os.path.join(dp, fn)
                    if fn.endswith('.svg') and p not in keep:
                        os.remove(p)
                        print('removed stale', os.path.relpath(p, catalog.SPRITES))
    big = sorted(catalog.sizes().items(), key=lambda kv: -kv[1])[:5]
    print('wrote %d sprites; largest: %s' % (len(catalog.sizes()), ', '.join('%s/%s %d KB' % (f, nm, sz // 1024) for (f, nm), sz in big)))


if __name__ == '__main__':
    main(sys.argv[1:])
