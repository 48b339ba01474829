"""All play areas."""
import areas_ship
import areas_land
import areas_sea
import edges


def build_all():
    areas_ship.build()
    areas_land.build()
    areas_sea.build()
    edges.build_areas()
