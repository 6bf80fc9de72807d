"""Levels 51-60 in play order (each a function returning a Level); every fifth is a harder one."""

LEVELS = []
