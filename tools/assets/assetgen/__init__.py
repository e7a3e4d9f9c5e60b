"""Asset generator for the game (run by tools/assets/generate.py)."""
