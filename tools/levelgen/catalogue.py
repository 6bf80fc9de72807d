"""The levels in play order."""
import first_steps
import mixes
import more_mixes
import lava
import late_mixes


def build_all():
    return [make() for make in first_steps.LEVELS + mixes.LEVELS + more_mixes.LEVELS + lava.LEVELS + late_mixes.LEVELS]
