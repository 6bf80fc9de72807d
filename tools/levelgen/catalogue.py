"""The levels in play order. Each module lists its levels as functions that build and return a Level."""
import first_steps


def build_all():
    out = []
    for module in (first_steps,):
        for make in module.LEVELS:
            out.append(make())
    return out
