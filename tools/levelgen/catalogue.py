"""The levels in play order."""
import first_steps
import mixes


def build_all():
    return [make() for make in first_steps.LEVELS + mixes.LEVELS]
