"""Writes every cast sprite: python3 tools/ArtGen/cast/gen.py [face|clothes|chars|food|props|effects ...]"""
import sys
import importlib

ALL = ["face", "clothes", "chars", "food", "props", "effects"]

if __name__ == "__main__":
    for name in sys.argv[1:] or ALL:
        importlib.import_module(name).build()
        print("built", name)
