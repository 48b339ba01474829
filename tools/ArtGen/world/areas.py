"""All play areas."""
import areas_ship
import areas_land


def build_all():
    areas_ship.build()
    areas_land.build()
