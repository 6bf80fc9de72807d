"""A level under construction: its objects, holders and bodies of liquid, and its solution file."""
import look

VIEW_ASPECT = 9 / 16


def r(v):
    return round(v, 3)


class Level:
    def __init__(self, idea, cam=10.0, limit=12.0):
        self.idea = idea
        self.cam = cam
        self.limit = limit
        self.kids = []
        self.holders = []
        self.bodies = []
        self.win = []
        self.lose = []
        self._ids = 0

    # ---- building ----------------------------------------------------------------------------
    def uid(self, prefix):
        self._ids += 1
        return f"{prefix}{self._ids}"

    def add(self, *objects):
        for o in objects:
            if isinstance(o, list):
                self.kids.extend(o)
            elif o is not None:
                self.kids.append(o)
        return objects[0] if len(objects) == 1 else objects

    @property
    def half_width(self):
        return self.cam * VIEW_ASPECT

    # ---- moves -------------------------------------------------------------------------------
    def wins_by(self, *steps):
        self.win = flatten(steps)

    def loses_by(self, why, *steps):
        self.lose.append({"why": why, "steps": flatten(steps)})

    # ---- output ------------------------------------------------------------------------------
    def template(self, n):
        if not self.bodies:
            # With no bodies of liquid to wait on, the level would end at its first frame.
            raise SystemExit(f"Level{n}: no body of liquid the level's end can wait on")
        hw = self.half_width
        # The drain: below the view and beyond both sides, where liquid leaves the play field.
        drain = [trigger([hw * 4 + 20, 2], [0, -self.cam - 2.5]),
                 trigger([2, self.cam * 4], [-(hw + 3.4), 0]),
                 trigger([2, self.cam * 4], [hw + 3.4, 0])]
        root = {"name": f"Level{n}", "components": [
            {"type": "LevelManager", "fields": {"_Cam_Size": self.cam, "_water_Holder": self.holders, "_waterManager": self.bodies}},
            {"type": "Pull_trigger_manager"}] + drain,
            "children": self.kids}
        return {"format": "gloop-template/1", "root": root}

    def solution(self, n):
        return {"level": f"Level{n}", "idea": self.idea, "limit": self.limit, "win": self.win, "lose": self.lose}


def trigger(size, offset):
    return {"type": "BoxCollider2D", "fields": {"isTrigger": True, "size": [r(size[0]), r(size[1])], "offset": [r(offset[0]), r(offset[1])]}}


def flatten(steps):
    out = []
    for s in steps:
        if isinstance(s, list):
            out.extend(s)
        else:
            out.append(s)
    return sorted(out, key=lambda s: s["at"])


# ---- pointer steps -------------------------------------------------------------------------------
def step(at, action, x, y):
    return {"at": r(at), "action": action, "point": [r(x), r(y)]}


def tap(at, x, y):
    return step(at, "tap", x, y)


def hold(at, x, y, seconds):
    """Press at a point and keep the press for some seconds."""
    return [step(at, "down", x, y), step(at + seconds, "up", x, y)]


def drag(at, points, seconds, hold_after=0.5):
    """Press at the first point, move through the others in even steps over some seconds, release after a pause."""
    out = [step(at, "down", *points[0])]
    n = len(points) - 1
    for i, p in enumerate(points[1:], 1):
        out.append(step(at + seconds * i / n, "move", *p))
    out.append(step(at + seconds + hold_after, "up", *points[-1]))
    return out
