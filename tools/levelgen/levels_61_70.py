"""Levels 61-70 in play order (each a function returning a Level); every fifth is a harder one."""

LEVELS = []
