"""All play areas."""
import areas_ship


def build_all():
    areas_ship.build()
